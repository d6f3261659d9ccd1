using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.puzzles;
using Glyphwood.scene;

// Glyphwood: opens the game window on the main menu (the first run starts the tutorial). One game
// runs at a time per preference folder, so two windows can never overwrite each other's progress.
// "print …" writes a printable puzzle instead and opens no window.
// With --first-frame it closes again once its first frame is drawn, saying so (a check that a build starts).
if (args.Length > 0 && args[0] == "print")
{
    return PrintCommand.Run(args[1..], Console.Out, Console.Error);
}

using InstanceLock? instance = InstanceLock.TryAcquire(AppPaths.ConfigDirectory("glyphwood"));
if (instance is null)
{
    Console.Error.WriteLine("Glyphwood is already running; switch to its window instead of starting it again.");
    return 4;
}

if (instance.Problem is { } problem)
{
    Console.Error.WriteLine($"[InstanceLock] The game runs without its single-instance lock: {problem}");
}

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
