namespace Glyphwood.Engine.Services.Ads;

/// <summary>A full-window advert shown when the player comes back to the game; made by <see cref="LocalAdNetwork.LoadAppOpen"/>, shown once.</summary>
public sealed class AppOpenAd : LocalAd
{
    internal AppOpenAd(LocalAdNetwork network, string unitId)
        : base(network, unitId, AdFormat.AppOpen)
    {
        HasLoaded = true;
    }

    public event Action? AdPresented;

    public event Action<string>? AdFailedToPresent;

    public event Action? AdImpressionRecorded;

    /// <summary>Currency code and value earned; house adverts earn nothing, so the value is 0.</summary>
    public event Action<string, long>? AdPaid;

    public event Action? AdDismissed;

    public void Show()
    {
        if (!IsLoaded() || Showing is not null)
        {
            Raise(() => AdFailedToPresent?.Invoke("The ad has already been shown or released."));
            return;
        }

        HasLoaded = false;
        PutOnScreen(close: Closed, click: Closed);
        Raise(() => AdPresented?.Invoke());
        Raise(() => AdImpressionRecorded?.Invoke());
        Raise(() => AdPaid?.Invoke("USD", 0));
    }

    // A press on the advert's button leaves it as its close button does.
    private void Closed()
    {
        TakeOffScreen();
        Raise(() => AdDismissed?.Invoke());
    }
}
