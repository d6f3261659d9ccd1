using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.puzzles;
using Glyphwood.scene;

// Glyphwood: opens the game window on the main menu (the first run starts the tutorial). One game
// runs at a time per preference folder, so two windows can never overwrite each other's progress.
// "print …" writes a printable puzzle instead and opens no window.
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

return WindowHost.Run(() => WindowScene.Create(DesktopServices.Register), new WindowOptions { Title = "Glyphwood" });
