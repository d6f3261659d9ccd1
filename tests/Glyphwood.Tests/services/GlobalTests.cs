/*
 * Checks how the Global component shares text, opens store pages, tests the network and registers
 * for push messages, and how ServicesSettings is read from JSON. Most tests build a ServicesGame,
 * run its first frame with Start, call one operation on game.Global and then read what the
 * recording toast, opener and clipboard services kept. The two push tests register their messaging
 * service before Start, because the start-up handlers run in that first frame. The settings tests
 * work without ServicesGame: one parses a document directly, the other builds the services on a
 * bare scene.
 */
using System.Text.Json;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Services;
using Glyphwood.services;

namespace Glyphwood.Tests.services;

public class GlobalTests
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.brindlecove.android.puzzle.glyphwood";

    [Fact]
    public void Sharing_copies_the_share_text_to_the_clipboard_and_says_so()
    {
        ServicesGame game = new ServicesGame().Start();
        game.Global.ShareAndroidText();

        Assert.Equal(
            "Glyphwood \r\n\r\n\r\n\r\nLet's play 'Word Search'! \r\n\r\nDownload from Google Play for free.\r\n\r\n" + StorePage,
            game.Clipboard.Text);
        // Comparing the whole list also proves that one share gives exactly one toast.
        Assert.Equal(["Copied to the clipboard."], game.Toasts.Messages);

        // The same game shares again with a clipboard that now fails, so the list grows to two
        // toasts and the check below reads the newest one.
        game.Clipboard.Works = false;
        game.Global.ShareAndroidText();
        Assert.Equal("Could not copy to the clipboard.", game.Toasts.Messages[^1]);
    }

    [Fact]
    public void The_store_page_sets_the_open_ad_flag_and_the_developer_page_does_not()
    {
        ServicesGame game = new ServicesGame().Start();

        // The developer page goes first: after go_market the flag would already be set, and a
        // false reading could no longer be expected.
        game.Global.go_developer();
        Assert.False(game.Global.OpenAdFlag);
        game.Global.go_market();
        Assert.True(game.Global.OpenAdFlag);

        Assert.Equal(
            ["https://play.google.com/store/apps/dev?id=com.brindlecove.android.puzzle.glyphwood", StorePage],
            game.Opener.Opened);
        Assert.Empty(game.Toasts.Messages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_browser_that_cannot_be_opened_is_told_with_a_toast_at_once_or_when_the_opener_reports_it(bool atOnce)
    {
        ServicesGame game = new ServicesGame().Start();
        var opener = new FailingOpener(atOnce);
        // Replaces the recording opener after the first frame, so the test also relies on Global
        // using the opener registered at the time of the call.
        game.Scene.Services.Set<IUrlOpener>(opener);

        game.Global.go_developer();
        // With atOnce true, Open returns false, the toast is already there and Late stays null, so
        // the last check shows it is not repeated. With atOnce false, Open returns true and the
        // list stays empty until Late is invoked, which brings the one toast.
        Assert.Equal(atOnce ? ["Could not open the browser."] : [], game.Toasts.Messages);
        opener.Late?.Invoke();
        Assert.Equal(["Could not open the browser."], game.Toasts.Messages);
    }

    [Theory]
    [InlineData("go_market")]
    [InlineData("go_developer")]
    [InlineData("ShowAchievement")]
    public void Without_a_network_the_store_and_board_operations_only_show_a_toast(string operation)
    {
        ServicesGame game = new ServicesGame().Start();
        game.Network.IsReachable = false;
        // The operation is found by its name at run time, so renaming one of these methods breaks
        // the test only when it runs, not when it is compiled. The method has to be public and
        // take no arguments.
        typeof(Global).GetMethod(operation)!.Invoke(game.Global, null);

        Assert.Equal(["Unconnected to the network."], game.Toasts.Messages);
        Assert.Empty(game.Opener.Opened);
        Assert.Empty(game.Achievements.OpenedFor);
        // Matters for go_market, which sets this flag when the network is there: offline it has to
        // stop before that step.
        Assert.False(game.Global.OpenAdFlag);
    }

    [Fact]
    public void The_achievements_board_opens_at_once_for_the_local_profile_which_needs_no_sign_in()
    {
        ServicesGame game = new ServicesGame().Start();
        var services = game.Scene.Services.Get<LocalGameServices>()!;

        game.Global.ShowAchievement();
        game.Global.ShowAchievement();
        // Two calls open the board twice, yet neither goes through authentication.
        Assert.Equal(0, services.AuthenticateCalls);
        Assert.Equal(2, game.Achievements.OpenedFor.Count);
        Assert.Equal("Signed in as " + services.LocalUserName, game.Achievements.OpenedFor[0].UserLine);
    }

    [Fact]
    public void The_network_test_answers_true_offline_and_asks_to_check_the_internet_only_when_told()
    {
        ServicesGame game = new ServicesGame().Start();
        // True means that there is no network. The argument only decides whether the toast is
        // shown, so passing true while connected still gives false.
        Assert.False(game.Global.NetwordTest(true));

        game.Network.IsReachable = false;
        Assert.True(game.Global.NetwordTest(false));
        Assert.Empty(game.Toasts.Messages);
        Assert.True(game.Global.NetwordTest(true));
        Assert.Equal(["Check the internet"], game.Toasts.Messages);
    }

    /// <summary>
    /// The second value is the address expected at the opener, or null for a refusal. A market link
    /// is rewritten to its web form and an https store page passes unchanged. Refused are an
    /// additional query parameter, an id holding a path, another host, a user name before the host,
    /// plain http and other schemes.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.other.game", "https://play.google.com/store/apps/details?id=com.other.game")]
    [InlineData("https://play.google.com/store/apps/details?id=x.y", "https://play.google.com/store/apps/details?id=x.y")]
    [InlineData("market://details?id=com.other&hl=ko", null)]
    [InlineData("market://details?id=../../evil", null)]
    [InlineData("https://evil.example/store/apps/details?id=a.b", null)]
    [InlineData("https://play.google.com.evil.example/", null)]
    [InlineData("https://user@play.google.com/", null)]
    [InlineData("http://play.google.com/store/apps/details?id=a.b", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    public void Only_store_pages_reach_the_browser(string url, string? opened)
    {
        ServicesGame game = new ServicesGame().Start();
        // The answer and the opener's list are checked together: a refused address has to return
        // false and also leave the opener untouched.
        Assert.Equal(opened is not null, game.Global.OpenURL(url));
        Assert.Equal(opened is null ? [] : [opened], game.Opener.Opened);
    }

    [Fact]
    public void Push_registration_logs_the_tokens_arrival_but_never_the_token()
    {
        // Start is held back here so that the messaging service and the token handler are in place
        // before the first frame.
        ServicesGame game = new ServicesGame();
        var push = new LocalPushMessaging(game.Scene);
        game.Scene.Services.Set(push);
        string? token = null;
        push.TokenReceived += t => token = t;
        game.Scene.Log.EchoLevel = null;
        game.Start();
        push.Deliver(new PushMessage("maker"));
        game.Run(0.05);

        // The token has to have arrived before the last check means anything, since that check
        // searches the log for its text.
        Assert.NotNull(token);
        Assert.NotNull(game.Global.app);
        var log = game.Scene.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains("[Global] Received a push registration token.", log);
        Assert.Contains("Received a new message from: maker", log);
        // Looks through the messages of the whole scene, not just those of Global, and ignores
        // case so that a token logged in other casing is found too.
        Assert.DoesNotContain(log, m => m.Contains(token!, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_failed_push_dependency_check_is_logged_and_the_game_goes_on()
    {
        ServicesGame game = new ServicesGame();
        game.Scene.Services.Set(new LocalPushMessaging(game.Scene) { DependencyStatus = 2 });
        game.Start();
        game.Run(0.05);

        // A successful check leaves app set, as the test above shows; here it stays null while
        // Start and the following frames run without an exception.
        Assert.Null(game.Global.app);
        Assert.Contains(game.Scene.Log.Messages(LogLevel.Error), m => m.StartsWith("[Global] Could not resolve all push-messaging dependencies", StringComparison.Ordinal));
    }

    [Fact]
    public void No_app_counts_as_installed_on_the_desktop()
    {
        ServicesGame game = new ServicesGame().Start();
        // This is the id used in StorePage, so even the game's own package counts as not
        // installed.
        Assert.False(game.Global.LaunchApp("com.brindlecove.android.puzzle.glyphwood"));
    }

    [Fact]
    public void The_services_settings_are_read_and_a_wrong_type_keeps_its_default_with_an_error()
    {
        var log = new Logger();
        using var doc = JsonDocument.Parse("""
            { "services": { "Test_Mode": false, "adUnits": { "banner": "unit-b" }, "storeHost": 5,
              "forceOffline": true, "adsFail": "yes", "interstitialType": 7 } }
            """);
        // The reader reports to the log of the current scene.
        _ = new Engine.Scenes.Scene(new Engine.Scenes.SceneOptions { Log = log });
        ServicesSettings s = ServicesSettings.From(doc.RootElement);

        Assert.False(s.Test_Mode);
        Assert.Equal("unit-b", s.BannerUnit);
        Assert.True(s.ForceOffline);
        Assert.Equal("play.google.com", s.StoreHost);
        Assert.False(s.AdsFail);
        Assert.Equal(1, s.InterstitialType);
        // One error for each value that fell back: storeHost is a number, adsFail is a string, and
        // interstitialType is a number whose value 7 is not taken, leaving 1.
        Assert.Equal(3, log.Messages(LogLevel.Error).Count);
    }

    [Fact]
    public void Forcing_offline_in_the_settings_makes_every_network_test_fail()
    {
        var scene = new Engine.Scenes.Scene();
        // The network itself is reachable, so the true answer below can come only from
        // ForceOffline.
        scene.Services.Set<INetworkStatus>(new SwitchableNetworkStatus(true));
        scene.Services.Set<IToastService>(new RecordingToastService());
        scene.Services.Set<IClipboard>(new MemoryClipboard());
        Global global = Glyphwood.scene.ServicesBuilder.Build(scene, new ServicesSettings { ForceOffline = true });
        scene.Step();

        Assert.True(global.NetwordTest(false));
    }

    /// <summary>
    /// Fails in one of two ways. With atOnce it returns false and drops the callback; otherwise it
    /// returns true, as if the browser were starting, and keeps the callback in Late for the test
    /// to invoke.
    /// </summary>
    private sealed class FailingOpener(bool atOnce) : IUrlOpener
    {
        public Action? Late { get; private set; }

        public bool Open(string url, Action? failedLater = null)
        {
            if (!atOnce)
            {
                Late = failedLater;
            }

            return !atOnce;
        }
    }
}
