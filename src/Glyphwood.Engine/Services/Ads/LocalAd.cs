namespace Glyphwood.Engine.Services.Ads;

/// <summary>What every advert object of the local network shares: its unit, loading, showing and destruction.</summary>
public abstract class LocalAd
{
    private protected LocalAd(LocalAdNetwork network, string unitId, AdFormat format, AdPosition position = AdPosition.Bottom)
    {
        Network = network;
        UnitId = unitId;
        Format = format;
        Position = position;
    }

    public string UnitId { get; }

    public AdFormat Format { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True between the loaded event and the showing that uses the advert up.</summary>
    public bool IsLoaded() => HasLoaded && !IsDestroyed;

    /// <summary>The advert now on screen, if any.</summary>
    public AdShowing? Showing { get; private set; }

    internal LocalAdNetwork Network { get; }

    private protected bool HasLoaded { get; set; }

    private protected bool Loading { get; private set; }

    /// <summary>Releases the advert; one on screen is taken off without a closed event.</summary>
    public virtual void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        HasLoaded = false;
        TakeOffScreen();
    }

    /// <summary>Starts a load unless one is running; the outcome arrives on a later frame.</summary>
    private protected void StartLoad(Action loaded, Action<string> failed)
    {
        if (IsDestroyed || Loading)
        {
            return;
        }

        Loading = true;
        Network.SimulateLoad(() =>
        {
            Loading = false;
            if (IsDestroyed)
            {
                return;
            }

            if (Network.FailureReason() is { } reason)
            {
                failed(reason);
            }
            else
            {
                HasLoaded = true;
                loaded();
            }
        });
    }

    private protected AdShowing PutOnScreen(Action close, Action click)
    {
        TakeOffScreen();
        Showing = Network.NewShowing(Format, UnitId, Position, close, click);
        Network.Present(Showing);
        return Showing;
    }

    private protected void TakeOffScreen()
    {
        if (Showing is { } showing)
        {
            Showing = null;
            showing.IsOpen = false;
            Network.Dismiss(showing);
        }
    }

    /// <summary>Delivers an event at the start of a later frame; a released advert raises nothing more.</summary>
    private protected void Raise(Action handler) => Network.Dispatcher.Post(() =>
    {
        if (!IsDestroyed)
        {
            handler();
        }
    });
}
