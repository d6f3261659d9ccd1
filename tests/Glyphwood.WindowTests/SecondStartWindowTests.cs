using System.Diagnostics;
using Glyphwood.Engine.Hosting;
using Glyphwood.scene;

namespace Glyphwood.WindowTests;

/// <summary>The real game program started twice on one display with one preference folder.</summary>
public sealed class SecondStartWindowTests : IDisposable
{
    private readonly string _config = Directory.CreateTempSubdirectory("glyphwood-second-start-").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    private Process StartGame(string display)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(GameSettings).Assembly.Location);
        start.Environment["DISPLAY"] = display;
        start.Environment["GLYPHWOOD_CONFIG_DIR"] = _config;
        start.Environment["GLYPHWOOD_DATA_DIR"] = Path.Combine(_config, "data");
        return Process.Start(start)!;
    }

    /// <summary>
    /// Raising a window cannot be seen without a window manager, and Xvfb has none; what can be seen is
    /// that the running game was asked and acted: with no manager to ask, the window takes the input
    /// focus itself, so the focus is moved away first and must come back.
    /// </summary>
    [SkippableFact]
    public async Task A_second_start_while_the_game_runs_brings_its_window_forward_and_leaves_the_running_game_and_its_files_alone()
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        Skip.If(display is null, reason);
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool), so the window cannot be found.");
        string preferences = Path.Combine(_config, "preferences.json");
        const string handWritten = "{\"Ints\": {\"First_Start_Tutorial\": 1, \"Language\": 2}}";
        File.WriteAllText(preferences, handWritten);

        using Process first = StartGame(display!.Name);
        try
        {
            string? window = WaitForWindow(display.Name, first.Id);
            Assert.True(window is not null, "the first game opened no window");
            string[] before = SettledSnapshot(preferences, handWritten);
            string root = RealPointer.Run(display.Name, "search", "--maxdepth", "0", "--name", "").Trim();
            RealPointer.Run(display.Name, "windowfocus", "--sync", root);
            Assert.Equal(root, Focus(display.Name));

            using Process second = StartGame(display.Name);
            Task<string> output = second.StandardOutput.ReadToEndAsync();
            Task<string> error = second.StandardError.ReadToEndAsync();
            bool ended = second.WaitForExit(30_000);
            if (!ended)
            {
                second.Kill();
                second.WaitForExit(5000);
            }

            Assert.True(ended, "the second start did not end");

            Assert.Equal(4, second.ExitCode);
            Assert.Equal("Glyphwood is already running; its window was brought forward.", (await output).Trim());
            Assert.Equal("", (await error).Trim());
            Assert.Equal(window, Focus(display.Name)); // asked before the answer came
            Assert.False(first.HasExited);
            Assert.Equal(window, WaitForWindow(display.Name, first.Id));
            Assert.Equal(before, Snapshot());
        }
        finally
        {
            first.Kill();
            first.WaitForExit(5000);
        }
    }

    private static string Focus(string display) => RealPointer.Run(display, "getwindowfocus").Trim();

    /// <summary>
    /// The folder once the first game has written what it writes at start: it stores its sound default,
    /// so its own save replaces the hand-written file; that save comes 0.5 s after the change, later on a busy machine.
    /// </summary>
    private string[] SettledSnapshot(string preferences, string handWritten)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < deadline && ReadText(preferences) == handWritten)
        {
            Thread.Sleep(100);
        }

        string[] last = Snapshot();
        for (int i = 0; i < 20; i++)
        {
            Thread.Sleep(750);
            string[] now = Snapshot();
            if (now.SequenceEqual(last))
            {
                return now;
            }

            last = now;
        }

        return last;
    }

    /// <summary>Every file of the preference folder with its bytes (the lock file, locked, and the socket by name only).</summary>
    private string[] Snapshot() =>
        Directory.GetFiles(_config, "*", SearchOption.AllDirectories).Order()
            .Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)) // a save in progress, renamed over its file when done
            .Select(f => Path.GetFileName(f) is "instance.lock" or "instance.sock" ? Path.GetFileName(f) : $"{Path.GetFileName(f)}: {Read(f)}").ToArray();

    private static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private static string Read(string path)
    {
        try
        {
            return Convert.ToHexString(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "being written";
        }
    }

    /// <summary>The X window of the game with process id <paramref name="pid"/>; null when none appears.</summary>
    private static string? WaitForWindow(string display, int pid)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            var search = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            search.ArgumentList.Add("search");
            search.ArgumentList.Add("--pid");
            search.ArgumentList.Add(pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            search.ArgumentList.Add("--name");
            search.ArgumentList.Add("^Glyphwood$");
            search.Environment["DISPLAY"] = display;
            using Process p = Process.Start(search)!;
            string found = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (found.Trim().Length > 0)
            {
                return found.Trim();
            }

            Thread.Sleep(200);
        }

        return null;
    }
}
