/*
 * Builds the game scene for the service tests and gives them typed access to its parts. The
 * constructor creates the host, registers the replaceable platform services, builds the scene on
 * top of them and configures the cross-promotion component. No frame has run by then, so a test
 * can still swap services before it calls Start. After that, Run and WaitForLoads advance frame
 * time and the recording services show what the game did.
 */
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.scene;
using Glyphwood.screens;
using Glyphwood.services;

namespace Glyphwood.Tests.services;

/// <summary>The real game scene on a headless host with the platform stand-ins in reach: toasts, adverts, network, browser, clipboard.</summary>
internal sealed class ServicesGame
{
    /// <summary>
    /// Loaded on first use and then shared by every ServicesGame in the test process, so a test
    /// must not change these settings.
    /// </summary>
    private static readonly Lazy<GameSettings> s_settings = new(() => GameSettings.Load(ContentDirectory.Find()));

    public ServicesGame(PreferenceStore? preferences = null, IWebDownloads? downloads = null, string? dataDirectory = null, string? crossBaseUrl = null)
    {
        Preferences = preferences ?? PreferenceStore.InMemory();
        // Written before the scene is built, and also into preferences passed in by the caller,
        // whose own value for this key is overwritten.
        Preferences.SetInt(PreferenceKeys.First_Start_Tutorial, 1);
        Host = new HeadlessHost(clock => new Scene(new SceneOptions
        {
            Clock = clock,
            Preferences = Preferences,
            Device = new DeviceInfo { SystemLanguage = "en" },
            RethrowHandlerExceptions = true,
        }));
        // The services go in before GameSceneBuilder.Build, so that they are there for whatever
        // looks them up during the build. The properties' initialisers have already run at this
        // point.
        Scene.Services.Set<IToastService>(Toasts);
        Scene.Services.Set<IAdPresenter>(Presenter);
        Scene.Services.Set<INetworkStatus>(Network);
        Scene.Services.Set<IUrlOpener>(Opener);
        Scene.Services.Set<IClipboard>(Clipboard);
        Scene.Services.Set<IAchievementsPresenter>(Achievements);
        // The type is inferred as IWebDownloads, the type of the whole expression, so both choices
        // are registered under the interface.
        Scene.Services.Set(downloads ?? new OfflineWebDownloads());
        Controller = GameSceneBuilder.Build(Scene, s_settings.Value);
        // Single throws unless the scene holds exactly one CrossApp.
        Cross = Scene.FindComponents<CrossApp>().Single();
        // Without a given directory each game gets a new unique path, which is not created here,
        // so no data carries over between tests.
        Cross.DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "glyphwood-no-data-" + Guid.NewGuid().ToString("N"));
        Cross.Configure(crossBaseUrl ?? "");
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public PreferenceStore Preferences { get; }

    public WordSearchController Controller { get; }

    public RecordingToastService Toasts { get; } = new();

    public HeadlessAdPresenter Presenter { get; } = new();

    public SwitchableNetworkStatus Network { get; } = new();

    public RecordingUrlOpener Opener { get; } = new();

    public MemoryClipboard Clipboard { get; } = new();

    public HeadlessAchievementsPresenter Achievements { get; } = new();

    public LocalAdNetwork Ads => Scene.Services.Get<LocalAdNetwork>()!;

    public CrossApp Cross { get; }

    /// <summary>
    /// Searched by path at each access; renaming or moving the popup in the scene breaks this and
    /// CrossPopupOpen.
    /// </summary>
    public CrossPop Pop => Scene.Find("Canvas/Popups/Popup_Cross")!.GetComponent<CrossPop>()!;

    public bool CrossPopupOpen => Scene.Find("Canvas/Popups/Popup_Cross")!.ActiveSelf;

    /// <summary>
    /// This and the accessors below go through static members and not through Scene, so take care
    /// when a test keeps two games alive.
    /// </summary>
    public Global Global => Global.Instance;

    public AdMob Interstitial => AdMob.Instance;

    public AdMob_Banner Banner => AdMob_Banner.Instance;

    public AdMob_Open Open => AdMob_Open.Instance;

    public AdMob_Reward Reward => AdMob_Reward.instance!;

    public UIScreenController Screens => UIScreenController.Instance;

    /// <summary>Runs the first frame (creation and start-up handlers).</summary>
    public ServicesGame Start()
    {
        Host.Step();
        return this;
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of frame time.</summary>
    public void Run(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Long enough for any simulated advert load.</summary>
    public void WaitForLoads() => Run(1.2);
}
