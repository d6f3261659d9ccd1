using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.UI;
using Glyphwood.localisation;
using Glyphwood.support;

namespace Glyphwood.services;

/// <summary>
/// Connects the game to the machine and the store: push registration, the ad components' start,
/// the achievements board, sharing (the text goes to the clipboard), the store and developer pages
/// (opened in the browser), the installed-app test, the network test and toasts. Holds
/// <see cref="OpenAdFlag"/>, which tells the app-open advert to skip the next return to the game.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>ConneterGoogle</c> and <c>NetwordTest</c>); keep them as they are.
/// Free to rename: <c>AppTitle</c>, <c>CheckInternetToastKey</c>, <c>CopiedToastKey</c>,
/// <c>CopyFailedToastKey</c>, <c>BrowserFailedToastKey</c>, <c>NoNetworkToastKey</c>, <c>OpenURL</c>, <c>PackageName</c>,
/// <c>ShareText</c>, <c>StoreHost</c> and the private members.
/// </remarks>
public sealed class Global : SingletonComponent<Global>
{
    public const string AppTitle = "Glyphwood";
    public const string PackageName = "com.brindlecove.android.puzzle.glyphwood";

    /// <summary>Text keys of the toasts: no network, the network test's reminder, the share text copied or not, the browser not opened.</summary>
    public const string NoNetworkToastKey = "Text_Toast_NoNetwork";
    public const string CheckInternetToastKey = "Text_Toast_CheckInternet";
    public const string CopiedToastKey = "Text_Toast_Copied";
    public const string CopyFailedToastKey = "Text_Toast_CopyFailed";
    public const string BrowserFailedToastKey = "Text_Toast_BrowserFailed";

    /// <summary>The text of the toast last asked for.</summary>
    public string toastString = "";

    /// <summary>The push-messaging stand-in's app instance, once its dependencies are reported available.</summary>
    public object? app;

    /// <summary>Set when the player leaves for an advert or the store page; the app-open advert clears it and skips one showing.</summary>
    public bool OpenAdFlag;

    /// <summary>Scene: host of the store's web pages.</summary>
    public string StoreHost = "play.google.com";

    /// <summary>The share text in the game's language, lines broken with CR LF.</summary>
    public string ShareText =>
        AppTitle + " \r\n\r\n\r\n\r\n"
        + GameText.Get("Text_Share_Invite") + "\r\n\r\n"
        + GameText.Get("Text_Share_Download") + "\r\n\r\n"
        + StoreLinks.DetailsUrl(StoreHost, PackageName);

    private LocalGameServices GameServices => Scene.Services.GetOrAdd(() => new LocalGameServices(Scene));

    protected override void OnStart()
    {
        LocalPushMessaging push = Scene.Services.GetOrAdd(() => new LocalPushMessaging(Scene));
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
        push.CheckDependencies(status =>
        {
            if (status != LocalPushMessaging.DependencyAvailable)
            {
                Log.Error($"[Global] Could not resolve all push-messaging dependencies: {status}");
            }
            else
            {
                app = push.DefaultInstance;
            }
        });

        Scene.Services.GetOrAdd(() => new LocalAdNetwork(Scene)).Initialize(() => { });
        if (AdMob_Banner.Exists())
        {
            AdMob_Banner.Instance.RequestBanner();
        }

        if (AdMob.Exists())
        {
            AdMob.Instance.ADLoad(0);
        }
    }

    /// <summary>The token is a secret of this installation: its arrival is logged, never its value.</summary>
    public void OnTokenReceived(string token) => Log.Debug("[Global] Received a push registration token.");

    public void OnMessageReceived(PushMessage message) => Log.Debug("Received a new message from: " + message.From);

    /// <summary>Signs the local user in to the game services; the outcome is not used.</summary>
    public void ConneterGoogle() => GameServices.Authenticate(_ => { });

    public void ShowAchievement()
    {
        Log.Debug("ShowAchievement");
        if (NetwordTest(false))
        {
            MyShowToastMethod(GameText.Get(NoNetworkToastKey));
            return;
        }

        if (GameServices.LocalUserName.Length == 0)
        {
            ConneterGoogle();
        }

        GameServices.ShowAchievementsUI();
    }

    /// <summary>The desktop's share sheet: the share text goes to the clipboard and a toast says whether it did.</summary>
    public void ShareAndroidText()
    {
        bool copied = Scene.Services.GetOrAdd<IClipboard>(() => new SystemClipboard()).TrySetText(ShareText);
        MyShowToastMethod(GameText.Get(copied ? CopiedToastKey : CopyFailedToastKey));
    }

    public void go_market()
    {
        if (NetwordTest(false))
        {
            MyShowToastMethod(GameText.Get(NoNetworkToastKey));
            return;
        }

        OpenAdFlag = true;
        OpenURL(StoreLinks.MarketPrefix + PackageName);
    }

    public void go_developer()
    {
        if (NetwordTest(false))
        {
            MyShowToastMethod(GameText.Get(NoNetworkToastKey));
            return;
        }

        OpenURL(StoreLinks.DeveloperUrl(StoreHost, PackageName));
    }

    /// <summary>
    /// Opens a store address in the browser: "market://details?id=…" becomes the store's web page;
    /// anything not on the store host over https is refused and logged. When the browser cannot be
    /// opened (at once or as the opener reports later), a toast tells the player.
    /// </summary>
    public bool OpenURL(string url)
    {
        if (StoreLinks.ToWebAddress(url, StoreHost) is not { } web)
        {
            Log.Warning("[Global] Refused to open an address outside the store: " + url);
            return false;
        }

        void Failed() => MyShowToastMethod(GameText.Get(BrowserFailedToastKey));
        bool opened = Scene.Services.GetOrAdd<IUrlOpener>(() => new SystemUrlOpener(Scene)).Open(web, Failed);
        if (!opened)
        {
            Failed();
        }

        return opened;
    }

    /// <summary>True when the machine has no network; then, with <paramref name="isMsn"/>, the toast "Check the internet" is shown first.</summary>
    public bool NetwordTest(bool isMsn)
    {
        bool offline = !Scene.Services.GetOrAdd<INetworkStatus>(() => new SystemNetworkStatus()).IsReachable;
        if (offline && isMsn)
        {
            MyShowToastMethod(GameText.Get(CheckInternetToastKey));
        }

        return offline;
    }

    /// <summary>Whether the app with this package identifier is installed: no Android packages exist on the desktop.</summary>
    public bool LaunchApp(string package) => false;

    public void MyShowToastMethod(string message) => showToastOnUiThread(message);

    public void showToastOnUiThread(string toastString)
    {
        this.toastString = toastString;
        showToast(toastString);
    }

    /// <summary>Shows <paramref name="message"/> with the in-window toasts, in the font of the game's language; each request carries its own text.</summary>
    public void showToast(string message)
    {
        Toasts.Font = GameText.Font;
        Scene.Services.GetOrAdd<IToastService>(() => new RecordingToastService()).Show(message);
    }
}
