using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.game;
using Glyphwood.scene;

namespace Glyphwood.Bench;

/// <summary>
/// Start-up as a player meets it: a new process for every start (this program again, which opens
/// the game's own scene with the desktop services), in the real window. For each language a fresh
/// profile starts once as the very first run (the tutorial starts by itself 1 s in) and then again
/// as a later run. Each start gives the seconds from the process's start to the scene built, to the
/// first drawn frame and to the first frame that answers a tap (the settings popup, opened by a tap
/// queued at the first frame, drawn); the first run also to the tutorial's board. One JSON line per start.
/// </summary>
internal static class StartupBench
{
    public static int Run(int runs)
    {
        // The program's own launcher, as a player starts the game (not "dotnet" with the library).
        string self = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Glyphwood.Bench.exe" : "Glyphwood.Bench");

        // One display for every start, so no start waits for a display server of its own.
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        if (display is null)
        {
            Console.Error.WriteLine(reason);
            return 2;
        }

        for (int language = 0; language < 3; language++)
        {
            string profile = Directory.CreateTempSubdirectory("glyphwood-start-").FullName;
            File.WriteAllText(Path.Combine(profile, "preferences.json"), $"{{\"Ints\": {{\"Language\": {language}}}}}");
            for (int run = 0; run <= runs; run++)
            {
                var info = new ProcessStartInfo(self, ["startup-child", run == 0 ? "first" : "later"]) { RedirectStandardOutput = true };
                info.Environment["GLYPHWOOD_CONFIG_DIR"] = profile;
                info.Environment["GLYPHWOOD_DATA_DIR"] = profile;
                info.Environment["GLYPHWOOD_DOCUMENTS_DIR"] = profile;
                info.Environment["DISPLAY"] = display.Name;
                info.Environment["GLYPHWOOD_TEST_DISPLAY"] = "1";
                using Process child = Process.Start(info)!;
                string line = child.StandardOutput.ReadToEnd().Trim();
                child.WaitForExit();
                Console.WriteLine($"{{\"language\": {language}, \"run\": {run}, {line.TrimStart('{')}");
            }

            Directory.Delete(profile, recursive: true);
        }

        return 0;
    }

    /// <summary>One start, in the child process: prints the times as the tail of a JSON object.</summary>
    public static int Child(bool firstRun)
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        if (display is null)
        {
            Console.Error.WriteLine(reason);
            return 2;
        }

        DateTime started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double Since() => (DateTime.UtcNow - started).TotalSeconds;
        double built = 0, firstFrame = 0, answered = 0, tutorial = 0;
        double firstFrameMs = 0, worstMs = 0;
        bool tapped = false;
        int code = WindowHost.Run(
            () =>
            {
                Scene scene = WindowScene.Create(DesktopServices.Register);
                built = Since();
                return scene;
            },
            new WindowOptions { Audio = false, RememberPlacement = false, Width = 600, Height = 1066, Display = display.Name, AfterFrame = Frame });

        bool Frame(WindowHost host)
        {
            host.Scene.MakeCurrent();
            if (host.LastFrameSkipped)
            {
                return Since() < 20;
            }

            double ms = host.FrameMilliseconds[^1];
            worstMs = Math.Max(worstMs, ms);
            if (firstFrame == 0)
            {
                firstFrame = Since();
                firstFrameMs = ms;
            }

            if (!tapped && host.Scene.Find("Canvas/Screens/Main/Btn_Setting") is { ActiveInHierarchy: true } button)
            {
                var at = host.Ui.ScreenCenterOf(button);
                host.Ui.Queue.PointerDown(at.X, at.Y);
                host.Ui.Queue.PointerUp(at.X, at.Y);
                tapped = true;
            }
            else if (tapped && answered == 0 && host.Scene.Find("Canvas/Popups/Popup_Setting") is { ActiveInHierarchy: true })
            {
                answered = Since();
                if (!firstRun)
                {
                    return false;
                }

                // Closed again, so the tutorial finds the menu as a player who did nothing would.
                host.Ui.Queue.KeyPress(Engine.Input.Key.Escape);
            }

            if (firstRun && tutorial == 0 && WordSearchController.Instance.ActiveBoardState == BoardState.BoardActive)
            {
                tutorial = Since();
                return false;
            }

            return Since() < 20;
        }

        var c = CultureInfo.InvariantCulture;
        string tail = string.Join(", ", new[]
        {
            $"\"firstRun\": {(firstRun ? "true" : "false")}",
            $"\"sceneBuiltS\": {built.ToString("0.000", c)}",
            $"\"firstFrameS\": {firstFrame.ToString("0.000", c)}",
            $"\"firstFrameMs\": {firstFrameMs.ToString("0.0", c)}",
            $"\"answersTapS\": {answered.ToString("0.000", c)}",
            $"\"tutorialBoardS\": {tutorial.ToString("0.000", c)}",
            $"\"worstFrameMs\": {worstMs.ToString("0.0", c)}",
        });
        Console.WriteLine("{" + tail + "}");
        return code;
    }
}
