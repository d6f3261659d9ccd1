using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.UI;
using Glyphwood.play;
using Glyphwood.services;

namespace Glyphwood.scene;

/// <summary>
/// Adds the services to the scene: <see cref="Global"/>, the four ad components, the ad gate and the
/// cross-promotion, configured from the "services" object of the settings. Platform services the
/// host did not register (see <see cref="DesktopServices"/>) get their headless stand-ins, which
/// reach no network and open nothing, so a scene built for a test stays on the machine.
/// </summary>
public static class ServicesBuilder
{
    public const string AppName = "glyphwood";

    /// <summary>Builds the services into <paramref name="scene"/>; call after the popups exist (popup 10 is the cross-promotion's).</summary>
    public static Global Build(Scene scene, GameSettings settings, string? dataDirectory = null) =>
        Build(scene, ServicesSettings.From(settings.Root, settings.FilePath), dataDirectory);

    public static Global Build(Scene scene, ServicesSettings s, string? dataDirectory = null)
    {
        RegisterPlatform(scene, s);
        SceneObject root = scene.CreateObject("Services");

        Global global = root.CreateChild("Global").AddComponent<Global>();
        global.StoreHost = s.StoreHost;

        AdMob interstitial = root.CreateChild("AdMob").AddComponent<AdMob>();
        interstitial.Test_Mode = s.Test_Mode;
        interstitial.AdMobId_single = s.InterstitialUnit;

        AdMob_Banner banner = root.CreateChild("AdMob_Banner").AddComponent<AdMob_Banner>();
        banner.Test_Mode = s.Test_Mode;
        banner.AdMobId = s.BannerUnit;

        AdMob_Open open = root.CreateChild("AdMob_Open").AddComponent<AdMob_Open>();
        open.Test_Mode = s.Test_Mode;
        open.AdMobId = s.AppOpenUnit;

        AdMob_Reward reward = root.CreateChild("AdMob_Reward").AddComponent<AdMob_Reward>();
        reward.Test_Mode = s.Test_Mode;
        reward.AdMobId_single = s.RewardedUnit;

        AdsController gate = root.CreateChild("AdsController").AddComponent<AdsController>();
        gate.enableInterstitialAds = s.EnableInterstitialAds;
        gate.interstitialType = s.InterstitialType;

        root.CreateChild("AdFollow").AddComponent<AdFollow>();
        root.CreateChild("Achievements").AddComponent<AchievementReporter>();

        CrossApp cross = root.CreateChild("CrossApp").AddComponent<CrossApp>();
        cross.Configure(s.CrossPromotionBaseUrl);
        cross.DataDirectory = dataDirectory ?? AppPaths.DataDirectory(AppName);
        cross.Pop = scene.Find("Canvas/Popups/Popup_Cross");
        if (cross.Pop is { } pop && pop.GetComponent<CrossPop>() is null)
        {
            pop.AddComponent<CrossPop>();
        }

        return global;
    }

    /// <summary>
    /// Scene configuration of the quiz panel's "AD" hint button: it plays the rewarded advert, and
    /// <paramref name="moreHint"/> (the word list's MoreHint) runs only once an advert was watched to its end.
    /// Returns the button's click handler.
    /// </summary>
    public static Action WireRewardedHints(AdMob_Reward reward, Action moreHint, int adIndex = 0)
    {
        reward.RewardEarned += _ => moreHint();
        return () => reward.show_rewardAd(adIndex);
    }

    private static void RegisterPlatform(Scene scene, ServicesSettings s)
    {
        ServiceRegistry services = scene.Services;
        services.GetOrAdd<IToastService>(() => new RecordingToastService());
        services.GetOrAdd<IClipboard>(() => new MemoryClipboard());
        services.GetOrAdd<IUrlOpener>(() => new RecordingUrlOpener());
        services.GetOrAdd<IWebDownloads>(() => new OfflineWebDownloads());
        services.GetOrAdd<IAdPresenter>(() => new HeadlessAdPresenter());
        services.Set<IAdCopySource>(new GameAdCopy());
        services.GetOrAdd<IAchievementsPresenter>(() => new HeadlessAchievementsPresenter());
        services.Set<IToastPlacement>(new GameToastPlacement(scene));
        INetworkStatus network = services.GetOrAdd<INetworkStatus>(() => new SwitchableNetworkStatus());
        if (s.ForceOffline)
        {
            if (network is SystemNetworkStatus system)
            {
                system.ForceOffline = true;
            }
            else
            {
                services.Set<INetworkStatus>(new SwitchableNetworkStatus(false));
            }
        }

        services.GetOrAdd(() => new LocalPushMessaging(scene));
        services.GetOrAdd(() => new LocalGameServices(scene));
        LocalAdNetwork ads = services.GetOrAdd(() => new LocalAdNetwork(scene, new LocalAdNetworkOptions { TestMode = s.Test_Mode }));
        ads.Options.FailLoads |= s.AdsFail;
    }
}
