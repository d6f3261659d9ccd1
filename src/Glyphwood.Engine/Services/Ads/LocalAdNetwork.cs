using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Services.Ads;

/// <summary>
/// The ad network of the desktop build: serves house adverts in four formats. A load takes a short
/// simulated time (between <see cref="LocalAdNetworkOptions.MinLoadSeconds"/> and
/// <see cref="LocalAdNetworkOptions.MaxLoadSeconds"/> of frame time) and fails when the scene's
/// <see cref="INetworkStatus"/> says offline or the options ask for failures. Every event of every
/// advert is raised on the frame loop, at the start of a later frame, never inside the call that
/// caused it. Adverts are drawn by the scene's <see cref="IAdPresenter"/>.
/// </summary>
public sealed class LocalAdNetwork
{
    public const string OfflineReason = "Network error: no connection.";
    public const string ForcedFailureReason = "No fill: the ad network is set to fail every load.";

    private readonly Scene _scene;

    // Its own source, so that ad loads never shift the draws of the game's shared random source.
    private readonly Random _random = new();

    private readonly List<AdShowing> _onScreen = new();

    public LocalAdNetwork(Scene scene, LocalAdNetworkOptions? options = null)
    {
        _scene = scene;
        Options = options ?? new LocalAdNetworkOptions();
        Dispatcher = FrameDispatcher.Of(scene);
    }

    public LocalAdNetworkOptions Options { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>Loads started so far, of every format (tests read it).</summary>
    public int LoadsStarted { get; private set; }

    /// <summary>
    /// True from the moment a full-window advert (interstitial, rewarded, app-open) is put on screen
    /// until it is taken off; a game holds its clock meanwhile. Banners do not count.
    /// </summary>
    public bool IsFullWindowAdShowing => _onScreen.Exists(a => a.Format != AdFormat.Banner);

    internal FrameDispatcher Dispatcher { get; }

    internal IAdPresenter Presenter => _scene.Services.GetOrAdd<IAdPresenter>(() => new HeadlessAdPresenter());

    internal double Now => _scene.Time.Time;

    /// <summary>Starts the network; <paramref name="completed"/> runs on the next frame.</summary>
    public void Initialize(Action? completed = null)
    {
        IsInitialized = true;
        if (completed is not null)
        {
            Dispatcher.Post(completed);
        }
    }

    public InterstitialAd CreateInterstitial(string unitId) => new(this, unitId);

    public BannerView CreateBanner(string unitId, AdPosition position) => new(this, unitId, position);

    public RewardedAd CreateRewarded(string unitId) => new(this, unitId);

    /// <summary>Loads an app-open advert; <paramref name="completed"/> gets the advert, or null and the reason, on a later frame.</summary>
    public void LoadAppOpen(string unitId, Action<AppOpenAd?, string?> completed)
    {
        var ad = new AppOpenAd(this, unitId);
        SimulateLoad(() =>
        {
            if (FailureReason() is { } reason)
            {
                completed(null, reason);
            }
            else
            {
                completed(ad, null);
            }
        });
    }

    /// <summary>Runs <paramref name="finished"/> after a load time, at the start of a frame.</summary>
    internal void SimulateLoad(Action finished)
    {
        LoadsStarted++;
        double min = Math.Max(0, Options.MinLoadSeconds);
        double max = Math.Max(min, Options.MaxLoadSeconds);
        double seconds = min + ((max - min) * _random.NextDouble());
        Dispatcher.After(seconds, finished);
    }

    /// <summary>Why a load fails now, or null when it succeeds.</summary>
    internal string? FailureReason()
    {
        if (_scene.Services.Get<INetworkStatus>() is { IsReachable: false })
        {
            return OfflineReason;
        }

        return Options.FailLoads ? ForcedFailureReason : null;
    }

    /// <summary>Puts <paramref name="showing"/> on screen through the presenter and counts it as shown.</summary>
    internal void Present(AdShowing showing)
    {
        _onScreen.Add(showing);
        Presenter.Present(showing);
    }

    /// <summary>Takes <paramref name="showing"/> off the screen.</summary>
    internal void Dismiss(AdShowing showing)
    {
        _onScreen.Remove(showing);
        Presenter.Dismiss(showing);
    }

    internal AdShowing NewShowing(AdFormat format, string unitId, AdPosition position, Action close, Action click) =>
        new(format, unitId, Options.TestMode, format == AdFormat.Rewarded ? Options.RewardSeconds : 0, position, () => Now, close, click);
}
