using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.puzzles;
using Glyphwood.scene;
using Glyphwood.screens;

// Glyphwood: opens the game window on the main menu (the first run starts the tutorial). One game
// runs at a time per preference folder, so two windows can never overwrite each other's progress;
// a second start brings the running game's window forward instead.
// "print …" writes a printable puzzle instead and opens no window.
// With --first-frame it closes again once its first frame is drawn, saying so (a check that a build starts).
if (args.Length > 0 && args[0] == "print")
{
    return PrintCommand.Run(args[1..], Console.Out, Console.Error);
}

string configDirectory = AppPaths.ConfigDirectory("glyphwood");
using InstanceLock? instance = InstanceLock.TryAcquire(configDirectory);
if (instance is null)
{
    // Started again from the menu: the player wants the game, so the running one comes forward.
    if (InstanceChannel.AskToShow(configDirectory, TimeSpan.FromSeconds(5)))
    {
        Console.Out.WriteLine("Glyphwood is already running; its window was brought forward.");
    }
    else
    {
        Console.Error.WriteLine("Glyphwood is already running; switch to its window instead of starting it again.");
    }

    return 4;
}

if (instance.Problem is { } problem)
{
    Console.Error.WriteLine($"[InstanceLock] The game runs without its single-instance lock: {problem}");
}

string? channelProblem = null;
using InstanceChannel? channel = instance.Problem is null ? InstanceChannel.Listen(configDirectory, out channelProblem) : null;
if (channelProblem is not null)
{
    Console.Error.WriteLine($"[InstanceChannel] A second start cannot bring this window forward: {channelProblem}");
}

bool firstFrameOnly = args.Contains("--first-frame");
int exitCode = WindowHost.Run(() => WindowScene.Create(DesktopServices.Register), new WindowOptions
{
    Title = "Glyphwood",
    IconFiles = WindowScene.IconFiles,
    ShowRequests = channel,
    AfterFrame = firstFrameOnly ? FirstFrame : null,
});

// A print pressed just before the window closed is still being written: it is finished, not cut off.
if (!BoardActions.FinishPrints(TimeSpan.FromSeconds(10)))
{
    Console.Error.WriteLine("[BoardActions] A print was still being written when the game closed; it may be missing from the documents folder.");
}

return exitCode;

static bool FirstFrame(WindowHost host)
{
    if (host.LastFrameSkipped)
    {
        return true;
    }

    Console.Out.WriteLine($"Glyphwood drew its first frame ({host.Ui.ScreenSize.X} x {host.Ui.ScreenSize.Y}).");
    return false;
}
