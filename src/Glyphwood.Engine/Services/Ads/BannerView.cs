namespace Glyphwood.Engine.Services.Ads;

/// <summary>
/// A banner strip across the full width of the game screen. It is on screen while it is loaded and
/// shown; hiding keeps it loaded. Tapping it raises <see cref="AdOpening"/> and, as the player comes
/// back, <see cref="AdClosed"/>.
/// </summary>
public sealed class BannerView : LocalAd
{
    internal BannerView(LocalAdNetwork network, string unitId, AdPosition position)
        : base(network, unitId, AdFormat.Banner, position)
    {
    }

    public event Action? AdLoaded;

    public event Action<string>? AdFailedToLoad;

    public event Action? AdOpening;

    public event Action? AdClosed;

    /// <summary>Whether the game wants the strip shown (it appears once loaded).</summary>
    public bool IsVisible { get; private set; } = true;

    public void LoadAd() => StartLoad(
        () =>
        {
            Refresh();
            Raise(() => AdLoaded?.Invoke());
        },
        reason => Raise(() => AdFailedToLoad?.Invoke(reason)));

    public void Show()
    {
        IsVisible = true;
        Refresh();
    }

    public void Hide()
    {
        IsVisible = false;
        Refresh();
    }

    private void Refresh()
    {
        bool wanted = IsVisible && IsLoaded();
        if (wanted && Showing is null)
        {
            PutOnScreen(close: () => { }, click: () =>
            {
                Raise(() => AdOpening?.Invoke());
                Raise(() => AdClosed?.Invoke());
            });
        }
        else if (!wanted && Showing is not null)
        {
            TakeOffScreen();
        }
    }
}
