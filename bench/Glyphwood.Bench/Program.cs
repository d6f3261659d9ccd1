using Glyphwood.Bench;

// Benchmarks of the game. Usage: board <cases.json> [--seconds N]
if (args.Length >= 2 && args[0] == "board")
{
    double seconds = args.Length >= 4 && args[2] == "--seconds" ? double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 2.0;
    return BoardBench.Run(args[1], seconds);
}

Console.Error.WriteLine("usage: Glyphwood.Bench board <cases.json> [--seconds N]");
return 2;
