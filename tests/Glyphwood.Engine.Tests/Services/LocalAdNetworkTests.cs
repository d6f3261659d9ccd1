/*
 * Drives LocalAdNetwork through a headless host, with the tests advancing time by stepping frames.
 * The constructor puts a presenter and a switchable network status into the scene's services, then
 * builds the network on that scene. The tests create an advert, load it, step 1.1 seconds so that
 * the load can finish, and then show, hide or close it. Results are read from two sides: the
 * events the advert raises and what the presenter has on screen. xUnit builds a new instance for
 * each case, so no adverts or settings pass between them.
 */
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Services.Ads;

namespace Glyphwood.Engine.Tests.Services;

public class LocalAdNetworkTests
{
    private readonly HeadlessHost _host = new();
    private readonly HeadlessAdPresenter _presenter = new();
    private readonly SwitchableNetworkStatus _network = new();
    private readonly LocalAdNetwork _ads;

    public LocalAdNetworkTests()
    {
        _host.Scene.Services.Set<IAdPresenter>(_presenter);
        _host.Scene.Services.Set<INetworkStatus>(_network);
        _ads = new LocalAdNetwork(_host.Scene, new LocalAdNetworkOptions { TestMode = true, RewardSeconds = 3 });
        _host.Step();
    }

    [Fact]
    public void A_load_finishes_on_a_later_frame_and_its_event_comes_from_the_frame_loop()
    {
        InterstitialAd ad = _ads.CreateInterstitial("unit");
        var events = new List<string>();
        ad.AdLoaded += () => events.Add("loaded");
        ad.LoadAd();
        Assert.False(ad.IsLoaded());

        _host.StepSeconds(1.1);
        Assert.True(ad.IsLoaded());
        Assert.Equal(["loaded"], events);

        ad.AdOpening += () => events.Add("opening");
        // Show uses up the loaded advert at once, so IsLoaded is false straight after it, while
        // the opening event waits for the next step.
        ad.Show();
        Assert.False(ad.IsLoaded());
        Assert.Equal(["loaded"], events);
        _host.Step();
        Assert.Equal("Test Ad", _presenter.FullScreen!.Label);
        Assert.Equal(["loaded", "opening"], events);
    }

    [Theory]
    [InlineData(false, true, LocalAdNetwork.OfflineReason)]
    [InlineData(true, true, LocalAdNetwork.ForcedFailureReason)]
    public void A_load_fails_offline_or_when_told_to(bool reachable, bool failLoads, string reason)
    {
        _network.IsReachable = reachable;
        // The first case is offline and told to fail, yet expects the offline reason, so being
        // offline takes precedence. The second is reachable, so only FailLoads can fail it.
        _ads.Options.FailLoads = failLoads;
        RewardedAd ad = _ads.CreateRewarded("unit");
        string? failure = null;
        ad.AdFailedToLoad += r => failure = r;
        ad.LoadAd();
        _host.StepSeconds(1.1);

        Assert.Equal(reason, failure);
        Assert.False(ad.IsLoaded());
        ad.Show();
        Assert.Null(_presenter.FullScreen);
    }

    [Theory]
    [InlineData(2.9, false)]
    [InlineData(3.1, true)]
    public void A_rewarded_ad_grants_its_reward_only_when_its_count_down_runs_out(double watched, bool earned)
    {
        RewardedAd ad = _ads.CreateRewarded("unit");
        var events = new List<string>();
        ad.UserEarnedReward += () => events.Add("earned");
        ad.AdClosed += () => events.Add("closed");
        ad.LoadAd();
        _host.StepSeconds(1.1);
        ad.Show();
        AdShowing showing = _presenter.FullScreen!;
        Assert.Equal(3, showing.RemainingSeconds, 3);

        _host.StepSeconds(watched);
        showing.Close();
        // Five more seconds outlast the three-second count-down, so one that kept running after
        // Close would add a late "earned" and fail the 2.9 case.
        _host.StepSeconds(5);

        Assert.Equal(earned ? ["earned", "closed"] : ["closed"], events);
        Assert.Null(_presenter.FullScreen);
    }

    [Fact]
    public void A_banner_is_on_screen_only_while_loaded_and_shown_and_a_destroyed_one_disappears()
    {
        BannerView banner = _ads.CreateBanner("unit", AdPosition.Bottom);
        // Hidden before it loads, the banner must finish loading without appearing; Show then
        // brings it up with no further step.
        banner.Hide();
        banner.LoadAd();
        _host.StepSeconds(1.1);
        Assert.Null(_presenter.Banner);

        banner.Show();
        Assert.NotNull(_presenter.Banner);
        banner.Hide();
        Assert.Null(_presenter.Banner);
        Assert.True(banner.IsLoaded());

        banner.Show();
        banner.Destroy();
        Assert.Empty(_presenter.OnScreen);
    }

    [Fact]
    public void An_app_open_ad_is_shown_once_and_a_second_show_fails_to_present()
    {
        AppOpenAd? loaded = null;
        _ads.LoadAppOpen("unit", (ad, _) => loaded = ad);
        _host.StepSeconds(1.1);
        string? failure = null;
        loaded!.AdFailedToPresent += r => failure = r;

        loaded.Show();
        // Closing does not make the advert showable again: the second Show leaves the count at one
        // and reports through AdFailedToPresent.
        _presenter.FullScreen!.Close();
        loaded.Show();
        _host.Step();

        Assert.Equal(1, _presenter.CountShown(AdFormat.AppOpen));
        Assert.NotNull(failure);
    }
}
