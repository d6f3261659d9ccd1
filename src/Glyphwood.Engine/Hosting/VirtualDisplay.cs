using System.Diagnostics;

namespace Glyphwood.Engine.Hosting;

/// <summary>
/// A display for window tests and benchmarks, which drive the pointer and keyboard: a private Xvfb
/// server of its own (stopped on disposal), so that a run on a person's desktop never moves their
/// mouse. The display in $DISPLAY is used only when <see cref="UseDisplayVariable"/> is set to 1.
/// <see cref="Open"/> returns null with a reason when neither is possible.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>Set to 1 to run on the display in $DISPLAY (shared, so window tests on it run one at a time).</summary>
    public const string UseDisplayVariable = "GLYPHWOOD_TEST_DISPLAY";

    // Servers not yet disposed: stopped when the process ends, so a test run that ends early leaves none behind.
    private static readonly HashSet<Process> Running = new();

    private readonly Process? _server;

    static VirtualDisplay() => AppDomain.CurrentDomain.ProcessExit += (_, _) => StopAll();

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
        if (server is not null)
        {
            lock (Running)
            {
                Running.Add(server);
            }
        }
    }

    /// <summary>The X display name, such as ":99".</summary>
    public string Name { get; }

    /// <summary>True for a private Xvfb server; false for the shared display of $DISPLAY.</summary>
    public bool IsPrivate => _server is not null;

    /// <summary>
    /// Opens a private Xvfb display with one screen of <paramref name="width"/> × <paramref name="height"/>
    /// pixels, or the one in $DISPLAY when asked to (its size is then what it is).
    /// </summary>
    public static VirtualDisplay? Open(out string reason, int width = 1280, int height = 1024) =>
        Open(Environment.GetEnvironmentVariable, out reason, width, height);

    /// <summary>As <see cref="Open(out string, int, int)"/>, reading the variables through <paramref name="environment"/>.</summary>
    internal static VirtualDisplay? Open(Func<string, string?> environment, out string reason, int width, int height)
    {
        reason = "";
        if (environment(UseDisplayVariable) == "1")
        {
            string? existing = environment("DISPLAY");
            if (string.IsNullOrEmpty(existing))
            {
                reason = $"{UseDisplayVariable}=1 asks for the display in DISPLAY, but DISPLAY is not set.";
                return null;
            }

            return new VirtualDisplay(existing, null);
        }

        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            reason = $"Xvfb is not installed (apt-get install xvfb); set {UseDisplayVariable}=1 to use the display in DISPLAY instead.";
            return null;
        }

        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (StartServer(xvfb, width, height) is { } display)
            {
                return display;
            }
        }

        reason = "Xvfb is installed but no virtual display could be started.";
        return null;
    }

    public static string? FindOnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string path = Path.Combine(dir, program);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        lock (Running)
        {
            Running.Remove(_server);
        }

        Stop(_server);
    }

    private static void StopAll()
    {
        Process[] left;
        lock (Running)
        {
            left = Running.ToArray();
            Running.Clear();
        }

        foreach (Process server in left)
        {
            Stop(server);
        }
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It had already gone.
        }

        server.Dispose();
    }

    /// <summary>
    /// Starts Xvfb and lets it pick a free display number itself (-displayfd): it writes the number
    /// once it accepts clients, so servers started at the same time never share one.
    /// </summary>
    private static VirtualDisplay? StartServer(string xvfb, int width, int height)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }

        Process server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(number.Result, out int n))
        {
            return new VirtualDisplay($":{n}", server);
        }

        if (!server.HasExited)
        {
            server.Kill();
        }

        server.Dispose();
        return null;
    }
}
