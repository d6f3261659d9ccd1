/*
 * Checks when banner, interstitial, app open and rewarded adverts load, appear, close and pay out.
 * Each test starts a game around a local ad network, moves its clock with Run or WaitForLoads,
 * then reads the presenter, log, toasts and component flags. Loading takes game time, so a test
 * that needs an advert on screen waits for loads first. The formats also affect each other through
 * shared state: OpenAdFlag skips an app open ad, and a full-window advert stops the quiz clock.
 */
using Glyphwood.Engine.Services.Ads;
using Glyphwood.game;
using Glyphwood.scene;
using Glyphwood.screens;
using Glyphwood.services;

namespace Glyphwood.Tests.services;

public class AdvertisingTests
{
    [Fact]
    public void An_interstitial_request_shows_the_loaded_ad_a_tenth_of_a_second_later_and_reloads_after_it_closes()
    {
        ServicesGame game = new ServicesGame().Start();

        // Right after launch the start-up load has not finished: the request only starts a new load.
        int loads = game.Ads.LoadsStarted;
        game.Interstitial.ShowAd();
        game.Run(0.15);
        Assert.Null(game.Presenter.FullScreen);
        Assert.Equal(loads + 1, game.Ads.LoadsStarted);

        game.WaitForLoads();
        game.Interstitial.ShowAd();
        // The two runs bracket the delay of a tenth of a second: nothing is shown after 0.05
        // seconds, and the advert is up after 0.15.
        game.Run(0.05);
        Assert.Null(game.Presenter.FullScreen);
        game.Run(0.1);
        AdShowing ad = Assert.IsType<AdShowing>(game.Presenter.FullScreen);
        Assert.Equal(AdFormat.Interstitial, ad.Format);
        Assert.Equal("Test Ad", ad.Label);
        Assert.Equal(AdMob.TestUnit, ad.UnitId);
        game.Run(0.05);
        Assert.True(game.Interstitial.is_ad_ing);

        ad.Close();
        game.Run(0.3);
        Assert.Null(game.Presenter.FullScreen);
        // The flag outlives the advert: it is still set 0.3 seconds after the close and has
        // dropped by 0.6. Code that reads is_ad_ing therefore sees a short tail after the window
        // has gone.
        Assert.True(game.Interstitial.is_ad_ing);
        game.Run(0.3);
        Assert.False(game.Interstitial.is_ad_ing);

        // The next interstitial was loaded on close: the next request shows it.
        game.WaitForLoads();
        game.Interstitial.ShowAd();
        game.Run(0.15);
        // Two adverts shown in total means the second request found one ready, which it could only
        // get from the load started by the close.
        Assert.Equal(2, game.Presenter.CountShown(AdFormat.Interstitial));
    }

    [Fact]
    public void The_game_flow_shows_an_interstitial_after_a_finished_game_and_after_leaving_one()
    {
        ServicesGame game = new ServicesGame().Start();
        game.WaitForLoads();
        game.Controller.SetSelectedMode(ModeChoice.ClassicMenu);
        game.Controller.StartGame();
        Assert.True(game.Host.StepUntil(() => game.Controller.ActiveBoard is not null));
        foreach (var p in game.Controller.ActiveBoard!.wordPlacements)
        {
            // The last cell is the start plus (length - 1) steps in the word's direction. A
            // three-letter word starting at row 0, column 0 with direction (0, 1) ends at row 0,
            // column 2.
            var end = new Glyphwood.board.Position(p.startingPosition.row + ((p.word.Length - 1) * p.verticalDirection), p.startingPosition.col + ((p.word.Length - 1) * p.horizontalDirection));
            game.Controller.OnWordSelected(p.startingPosition, end);
        }

        Assert.Equal(Glyphwood.game.BoardState.Completed, game.Controller.ActiveBoardState);

        // The end of a game that is not a tutorial asks for an interstitial (the game screen does this).
        game.Interstitial.ShowAd();
        game.Run(0.15);
        game.Presenter.FullScreen!.Close();
        // The second request needs a loaded advert. Without this wait it could find none and
        // merely start another load, leaving the count at one.
        game.WaitForLoads();

        // Leaving a game for the main menu asks again (the pause popup's button).
        game.Controller.StartGame();
        game.Interstitial.ShowAd();
        game.Run(0.15);
        Assert.Equal(2, game.Presenter.CountShown(AdFormat.Interstitial));
    }

    [Fact]
    public void A_failing_banner_is_reloaded_four_times_in_a_run_and_never_while_offline()
    {
        ServicesGame game = new ServicesGame().Start();
        game.Ads.Options.FailLoads = true;
        // A minute is long enough for all the retries to run out. The load count taken afterwards
        // must then stay the same for another 30 seconds, which shows that the retries have
        // stopped and are not just slow.
        game.Run(60);
        Assert.Equal(4, game.Banner.load_fail_count);
        int loads = game.Ads.LoadsStarted;
        game.Run(30);
        Assert.Equal(loads, game.Ads.LoadsStarted);

        ServicesGame offline = new ServicesGame();
        // The network is cut before Start, so the start-up load is already offline. The failure
        // count staying at zero shows that being offline does not use up the retries.
        offline.Network.IsReachable = false;
        offline.Start();
        offline.Run(30);
        Assert.Equal(0, offline.Banner.load_fail_count);
    }

    [Fact]
    public void The_banner_stays_hidden_until_the_game_screen_shows_it_and_a_tap_skips_the_next_app_open_ad()
    {
        ServicesGame game = new ServicesGame().Start();
        game.WaitForLoads();
        Assert.Null(game.Presenter.Banner);

        game.Banner.ShowBanner();
        AdShowing banner = Assert.IsType<AdShowing>(game.Presenter.Banner);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        // The tap sets OpenAdFlag, which works once: the first return to the game clears it and
        // shows nothing, and the second return shows the app open ad.
        banner.Click();
        game.Run(0.05);
        Assert.True(game.Global.OpenAdFlag);

        // Pausing and resuming stands for the player leaving the game and coming back, which is
        // what triggers the app open ad.
        game.Scene.SetApplicationPause(true);
        game.Scene.SetApplicationPause(false);
        game.Run(0.05);
        Assert.Equal(0, game.Presenter.CountShown(AdFormat.AppOpen));
        Assert.False(game.Global.OpenAdFlag);

        game.Scene.SetApplicationPause(true);
        game.Scene.SetApplicationPause(false);
        game.Run(0.05);
        Assert.Equal(1, game.Presenter.CountShown(AdFormat.AppOpen));
        Assert.Contains("Displayed app open ad", game.Scene.Log.Entries.Select(e => e.Message));

        game.Banner.HideBanner();
        Assert.Null(game.Presenter.Banner);
    }

    /// <summary>
    /// The age limit is four hours, or 14400 seconds. Skipping 14399 seconds still shows the advert
    /// and skipping 14400 does not. In the last row the advert is only 0.1 seconds old, so the
    /// interstitial just closed is the sole reason it stays away.
    /// </summary>
    [Theory]
    [InlineData(0.0, false, true)]
    [InlineData(4 * 3600 - 1, false, true)]
    [InlineData(4 * 3600, false, false)]
    [InlineData(0.1, true, false)]
    public void The_app_open_ad_is_shown_on_return_only_while_fresh_and_not_right_after_an_interstitial(double ageSeconds, bool afterInterstitial, bool shown)
    {
        ServicesGame game = new ServicesGame().Start();
        game.WaitForLoads();
        // The advert must already be held before time is skipped, or the skipped seconds would not
        // count towards its age.
        Assert.True(game.Host.StepUntil(() => game.Open.ad is not null));
        if (afterInterstitial)
        {
            game.Interstitial.ShowAd();
            game.Run(0.2);
            game.Presenter.FullScreen!.Close();
        }

        game.Host.Skip(ageSeconds);
        game.Scene.SetApplicationPause(true);
        game.Scene.SetApplicationPause(false);
        game.Run(0.05);

        Assert.Equal(shown ? 1 : 0, game.Presenter.CountShown(AdFormat.AppOpen));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    public void Every_full_window_advert_holds_the_quiz_clock_while_it_shows(AdFormat format)
    {
        ServicesGame game = new ServicesGame().Start();
        game.WaitForLoads();
        // The app open advert is waited for in each case, because ShowAdIfAvailable below needs
        // one in hand.
        Assert.True(game.Host.StepUntil(() => game.Open.ad is not null));
        game.Controller.Quiz_New_Game();
        game.Screens.MoveScreen(UIScreens.Main, UIScreens.Game);
        Assert.True(game.Host.StepUntil(() => game.Controller.ActiveBoard is not null));
        game.Run(2.2); // the count-in
        switch (format)
        {
            case AdFormat.Interstitial:
                game.Interstitial.ShowAd();
                break;
            case AdFormat.Rewarded:
                const string button = "Canvas/Screens/Game/WordList/UI_Quiz/Btn_AD";
                game.Host.Click(button); // nothing loaded yet: shown once loaded
                game.WaitForLoads();
                break;
            default:
                game.Open.ShowAdIfAvailable(false);
                break;
        }

        game.Run(0.15);
        AdShowing ad = game.Presenter.FullScreen!;
        Assert.Equal(format, ad.Format);
        // The time left is read while the advert is up and must be exactly equal nine seconds
        // later. After the close one second is run, so a held value of 50 must land between 48.95
        // and 49.05: the clock resumes and does not catch up on the nine seconds.
        float held = game.Controller.TimeLeft;
        game.Run(9);
        Assert.Equal(held, game.Controller.TimeLeft);

        ad.Close();
        game.Run(1);
        Assert.InRange(game.Controller.TimeLeft, held - 1.05f, held - 0.95f);
    }

    [Fact]
    public void A_dismissed_app_open_ad_is_replaced_by_a_new_load()
    {
        ServicesGame game = new ServicesGame().Start();
        game.WaitForLoads();
        game.Open.ShowAdIfAvailable(false);
        game.Run(0.05);
        Assert.True(game.Open.isShowingAd);

        game.Presenter.FullScreen!.Close();
        game.Run(0.05);
        Assert.False(game.Open.isShowingAd);
        // A shown advert is used up, so none is available between the dismissal and the end of the
        // load that replaces it.
        Assert.False(game.Open.IsAdAvailable);
        game.WaitForLoads();
        Assert.True(game.Open.IsAdAvailable);

        var log = game.Scene.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains("Recorded ad impression", log);
        Assert.Contains("Closed app open ad", log);
    }

    [Fact]
    public void A_failed_app_open_load_is_logged_with_its_reason()
    {
        ServicesGame game = new ServicesGame();
        // Set before Start, so that the load made at start-up is the one that fails.
        game.Network.IsReachable = false;
        game.Start();
        game.WaitForLoads();

        Assert.Contains($"Failed to load the ad. (reason: {LocalAdNetwork.OfflineReason})", game.Scene.Log.Entries.Select(e => e.Message));
        Assert.False(game.Open.IsAdAvailable);
    }

    [Fact]
    public void The_rewarded_ad_grants_the_extra_hints_only_when_watched_to_its_end()
    {
        ServicesGame game = new ServicesGame().Start();
        int granted = 0;
        // Returns the action behind the hint button; the callback counts payouts, so the test can
        // tell none from one and from two.
        Action hintButton = ServicesBuilder.WireRewardedHints(game.Reward, () => granted++);
        int loadsBefore = game.Ads.LoadsStarted;

        // The first request finds no advert: it loads one and shows it when it arrives, without a toast.
        hintButton();
        hintButton(); // a second press during the load starts no second load
        Assert.Equal(1, game.Ads.LoadsStarted - loadsBefore);
        game.WaitForLoads();
        game.Run(0.05);
        Assert.Empty(game.Toasts.Messages);
        AdShowing ad = game.Presenter.FullScreen!;
        Assert.Equal(AdFormat.Rewarded, ad.Format);
        Assert.True(game.Reward.is_ad_ing);
        // The same flag that a banner tap sets is raised here, so returning from a rewarded advert
        // does not bring up an app open ad.
        Assert.True(game.Global.OpenAdFlag);
        // Two seconds is less than the advert asks for, so closing it now counts as cancelled and
        // pays nothing.
        game.Run(2);
        ad.Close();
        game.Run(0.05);
        Assert.Equal("Ad cancelled.", game.Toasts.Messages[^1]);
        Assert.Equal(0, granted);

        hintButton(); // pressed while the next advert is still loading
        game.WaitForLoads();
        game.Run(0.05);
        ad = game.Presenter.FullScreen!;
        game.Run(ad.RewardSeconds + 0.1);
        Assert.True(ad.RewardGranted);
        // Earning and paying are separate steps. The advert marks the reward as granted once
        // RewardSeconds have passed, but the hints are handed over only after it closes.
        Assert.Equal(0, granted);
        ad.Close();
        game.Run(0.05);
        Assert.Equal("Ad watched!", game.Toasts.Messages[^1]);
        Assert.Equal(1, granted);
        // The mark is cleared with the payout, so a later close cannot pay for the same viewing
        // again.
        Assert.False(game.Reward.IsRewarded);
        Assert.True(game.Reward.is_ad_ing);
        game.Run(0.5);
        Assert.False(game.Reward.is_ad_ing);
    }

    [Fact]
    public void A_rewarded_request_whose_load_fails_says_the_ad_could_not_be_loaded()
    {
        ServicesGame game = new ServicesGame().Start();
        game.Ads.Options.FailLoads = true;
        game.Reward.show_rewardAd(0);
        // No toast appears on the press itself, because the outcome is not known until the load
        // has ended.
        Assert.Empty(game.Toasts.Messages);
        game.WaitForLoads();
        Assert.Equal(["The ad could not be loaded."], game.Toasts.Messages);
        Assert.Null(game.Presenter.FullScreen);

        game.Ads.Options.FailLoads = false;
        // The failed load must leave no request pending, or this press would be taken for a repeat
        // during a load and start nothing.
        game.Reward.show_rewardAd(0); // the next press tries again
        game.WaitForLoads();
        game.Run(0.05);
        Assert.Equal(AdFormat.Rewarded, game.Presenter.FullScreen!.Format);
    }

    [Fact]
    public void A_rewarded_request_while_offline_only_asks_to_check_the_internet()
    {
        ServicesGame game = new ServicesGame().Start();
        game.Network.IsReachable = false;
        game.Reward.show_rewardAd(3);
        game.WaitForLoads();

        Assert.Equal(["Check the internet"], game.Toasts.Messages);
        Assert.Null(game.Reward.gameContinueRewarded);
        // Offline, the request stops before it stores anything: neither the index 3 nor a reward
        // callback is left behind to be acted on once the network returns.
        Assert.NotEqual(3, game.Reward.Ad_Index);
    }

    [Fact]
    public void A_second_rewarded_component_in_the_scene_destroys_its_own_object()
    {
        ServicesGame game = new ServicesGame().Start();
        AdMob_Reward first = game.Reward;
        // The duplicate sits on an object of its own, since the whole object is destroyed and not
        // just the component. The first component stays the shared instance.
        var extra = game.Scene.CreateObject("ExtraReward");
        extra.AddComponent<AdMob_Reward>();
        game.Run(0.05);

        Assert.Same(first, AdMob_Reward.instance);
        Assert.True(extra.IsDestroyed);
    }

    [Fact]
    public void The_ad_gate_never_shows_an_ad_and_reports_the_missing_ad_service()
    {
        ServicesGame game = new ServicesGame().Start();
        var gate = AdsController.Instance;
        // Interstitials are switched on here, so the refusal comes from the missing ad service and
        // not from the setting. The close callback must not run, because no advert was opened.
        gate.enableInterstitialAds = true;
        gate.interstitialType = 0;
        bool closed = false;

        Assert.False(gate.ShowInterstitialAd(() => closed = true));
        Assert.False(closed);
        Assert.Contains("[AdsController] The engine's own ad service is not enabled.", game.Scene.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
