/*
 * Picks a benchmark by the first argument and returns its result as the exit code. The blocks are
 * tried in turn, and a call that matches none, or lacks a required argument, falls through to the
 * usage text. Numbers are parsed with the invariant culture, so "0.5" means the same on any
 * machine.
 */
using Glyphwood.Bench;

// Benchmarks of the game. Usage: board <cases.json> [--seconds N] | board-ab <build A> <build B> <cases.json> [--seconds N] | frame [composites] [--frames N] | drag [drags] | idle [seconds] | soak [minutes] | hitch [step] | startup [runs] | catalogue [lines]
if (args.Length >= 1 && args[0] == "frame")
{
    int at = Array.IndexOf(args, "--frames");
    // Position 0 holds "frame", so an index above 0 means the option was found. Without it, or
    // with no value after it, 600 applies.
    int frames = at > 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : 600;
    return FrameBench.Run(frames, composites: args.Contains("composites"));
}

if (args.Length >= 2 && args[0] == "board")
{
    // The option is recognised just here, straight after the cases file; anywhere else the default
    // of 2 s applies.
    double seconds = args.Length >= 4 && args[2] == "--seconds" ? double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 2.0;
    return BoardBench.Run(args[1], seconds);
}

if (args.Length >= 4 && args[0] == "board-ab")
{
    double seconds = args.Length >= 6 && args[4] == "--seconds" ? double.Parse(args[5], System.Globalization.CultureInfo.InvariantCulture) : 5.0;
    return BoardAbBench.Run(args[1], args[2], args[3], seconds);
}

if (args.Length >= 1 && args[0] == "drag")
{
    return DragBench.Run(args.Length >= 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 50);
}

if (args.Length >= 1 && args[0] == "idle")
{
    return IdleBench.Run(args.Length >= 2 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10);
}

if (args.Length >= 1 && args[0] == "soak")
{
    return SoakBench.Run(args.Length >= 2 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30);
}

if (args.Length >= 1 && args[0] == "hitch")
{
    // The argument is text to look for in step labels; null plays the whole script.
    return HitchBench.Run(args.Length >= 2 ? args[1] : null);
}

if (args.Length >= 1 && args[0] == "startup")
{
    return StartupBench.Run(args.Length >= 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
}

if (args.Length >= 2 && args[0] == "startup-child")
{
    // Any word other than "first" passes false. This mode is absent from the usage text.
    return StartupBench.Child(args[1] == "first");
}

if (args.Length >= 1 && args[0] == "catalogue")
{
    return CatalogueBench.Run(args.Length >= 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 100_000);
}

Console.Error.WriteLine("usage: Glyphwood.Bench board <cases.json> [--seconds N] | board-ab <build A> <build B> <cases.json> [--seconds N] | frame [composites] [--frames N] | drag [drags] | idle [seconds] | soak [minutes] | hitch [step] | startup [runs] | catalogue [lines]");
// The same code that the idle and hitch benchmarks return when no display can be opened.
return 2;
