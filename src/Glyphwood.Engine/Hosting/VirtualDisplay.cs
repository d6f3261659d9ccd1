using System.Diagnostics;

namespace Glyphwood.Engine.Hosting;

/// <summary>
/// A display for window tests and benchmarks: the one in $DISPLAY, or a private Xvfb server started
/// on a free display number (as xvfb-run does) and stopped on disposal. <see cref="Open"/> returns
/// null with a reason when neither is possible.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly Lock s_starting = new();
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The X display name, such as ":99".</summary>
    public string Name { get; }

    public bool IsPrivate => _server is not null;

    public static VirtualDisplay? Open(out string reason, bool preferPrivate = false)
    {
        reason = "";
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!preferPrivate && !string.IsNullOrEmpty(existing))
        {
            return new VirtualDisplay(existing, null);
        }

        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            reason = "No display is available: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";
            return string.IsNullOrEmpty(existing) ? null : new VirtualDisplay(existing, null);
        }

        // Tests open displays from parallel threads: one at a time, or two could pick the same number
        // and the loser would take the winner's socket for its own.
        lock (s_starting)
        {
            return StartPrivate(xvfb, out reason);
        }
    }

    private static VirtualDisplay? StartPrivate(string xvfb, out string reason)
    {
        reason = "";
        for (int n = 90 + (Environment.ProcessId % 50); n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            Process server = Process.Start(start)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    return new VirtualDisplay($":{n}", server);
                }

                Thread.Sleep(20);
            }

            if (!server.HasExited)
            {
                server.Kill();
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
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
    }
}
