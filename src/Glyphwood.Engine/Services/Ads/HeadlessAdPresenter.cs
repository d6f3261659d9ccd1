namespace Glyphwood.Engine.Services.Ads;

/// <summary>The presenter of a scene without a window: keeps what is on screen so tests can close and tap it.</summary>
public sealed class HeadlessAdPresenter : IAdPresenter
{
    private readonly List<AdShowing> _onScreen = new();
    private readonly List<AdShowing> _history = new();

    public IReadOnlyList<AdShowing> OnScreen => _onScreen;

    /// <summary>Every advert ever presented, in order (a banner each time it was shown).</summary>
    public IReadOnlyList<AdShowing> History => _history;

    /// <summary>The full-window advert on top, if any.</summary>
    public AdShowing? FullScreen => _onScreen.LastOrDefault(a => a.Format != AdFormat.Banner);

    /// <summary>The visible banner, if any.</summary>
    public AdShowing? Banner => _onScreen.LastOrDefault(a => a.Format == AdFormat.Banner);

    public int CountShown(AdFormat format) => _history.Count(a => a.Format == format);

    public void Present(AdShowing ad)
    {
        _onScreen.Add(ad);
        _history.Add(ad);
    }

    public void Dismiss(AdShowing ad) => _onScreen.Remove(ad);
}
