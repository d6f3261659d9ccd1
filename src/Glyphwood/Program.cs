using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Services;
using Glyphwood.scene;

// Glyphwood: opens the game window on the main menu (the first run starts the tutorial).
// With --first-frame it closes again once its first frame is drawn, saying so (a check that a build starts).
bool firstFrameOnly = args.Contains("--first-frame");
return WindowHost.Run(() => WindowScene.Create(DesktopServices.Register), new WindowOptions
{
    Title = "Glyphwood",
    IconFiles = WindowScene.IconFiles,
    AfterFrame = firstFrameOnly ? FirstFrame : null,
});

static bool FirstFrame(WindowHost host)
{
    if (host.LastFrameSkipped)
    {
        return true;
    }

    Console.Out.WriteLine($"Glyphwood drew its first frame ({host.Ui.ScreenSize.X} x {host.Ui.ScreenSize.Y}).");
    return false;
}
