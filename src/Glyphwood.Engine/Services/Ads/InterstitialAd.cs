namespace Glyphwood.Engine.Services.Ads;

/// <summary>A full-window advert with a close button. One load serves one showing.</summary>
public sealed class InterstitialAd : LocalAd
{
    internal InterstitialAd(LocalAdNetwork network, string unitId)
        : base(network, unitId, AdFormat.Interstitial)
    {
    }

    public event Action? AdLoaded;

    public event Action<string>? AdFailedToLoad;

    public event Action? AdOpening;

    public event Action? AdClosed;

    public void LoadAd() => StartLoad(() => Raise(() => AdLoaded?.Invoke()), reason => Raise(() => AdFailedToLoad?.Invoke(reason)));

    /// <summary>Shows the loaded advert; does nothing when none is loaded.</summary>
    public void Show()
    {
        if (!IsLoaded() || Showing is not null)
        {
            return;
        }

        HasLoaded = false;
        PutOnScreen(close: Closed, click: Closed);
        Raise(() => AdOpening?.Invoke());
    }

    // A press on the advert's button leaves it as its close button does.
    private void Closed()
    {
        TakeOffScreen();
        Raise(() => AdClosed?.Invoke());
    }
}
