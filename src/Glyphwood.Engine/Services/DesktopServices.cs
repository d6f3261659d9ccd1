using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Services;

/// <summary>
/// The machine's own platform services: the system clipboard, the browser, the operating system's
/// network state and real downloads. The window host registers them before the game's scene is
/// built; a scene built without them (tests, tools) gets the headless stand-ins, which reach no network.
/// </summary>
public static class DesktopServices
{
    public static void Register(Scene scene)
    {
        scene.Services.Set<IClipboard>(new SystemClipboard());
        scene.Services.Set<IUrlOpener>(new SystemUrlOpener(scene));
        scene.Services.Set<INetworkStatus>(new SystemNetworkStatus());
        scene.Services.Set<IWebDownloads>(new HttpWebDownloads());
        scene.Services.Set<IToastService>(new WindowToastService(scene));
        scene.Services.Set<Ads.IAdPresenter>(new Ads.WindowAdPresenter(scene));
        scene.Services.Set<IAchievementsPresenter>(new WindowAchievementsPresenter(scene));
    }
}
