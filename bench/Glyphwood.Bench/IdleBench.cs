/*
 * Measures how much processor time the process uses while a screen stands still. The window calls
 * Frame after each frame, and Frame walks a chain of phases held in one string: let a screen
 * settle, measure it, report, move to the next. Begin records the baselines in locals that Report
 * later subtracts, so the two must be called in pairs around a measured stretch.
 */
using System.Diagnostics;
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Timing;
using Glyphwood.game;
using Glyphwood.screens;

namespace Glyphwood.Bench;

/// <summary>
/// What a still screen costs: CPU seconds per wall second of the whole process over a stretch of
/// frames on the main menu, on the award screen (its clock in mid-June, so the months still to come
/// are dimmed), then on a game screen under its pause popup, in the real window at 60 frames a
/// second with vsync as the game runs. Prints one JSON line per screen.
/// </summary>
internal static class IdleBench
{
    public static int Run(double seconds)
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        if (display is null)
        {
            Console.Error.WriteLine(reason);
            return 2;
        }

        WordSearchController? controller = null;
        var process = Process.GetCurrentProcess();
        var wall = new Stopwatch();
        TimeSpan cpuAtStart = default;
        // Serves two purposes: the baseline of a measured stretch, and the frame at which a
        // settling wait began.
        long framesAtStart = 0;
        long skippedAtStart = 0;
        string phase = "settle-menu";
        // Blocks until Frame returns false. The build callback fills in the controller, which the
        // later phases need.
        int code = WindowHost.Run(
            () => BenchGame.Build(out controller, clock: new MidJuneClock()),
            new WindowOptions { Audio = false, RememberPlacement = false, Width = 600, Height = 1066, Display = display.Name, AfterFrame = Frame });

        bool Frame(WindowHost host)
        {
            switch (phase)
            {
                // About three seconds at 60 frames a second, so that start-up work stays out of
                // the menu's figure.
                case "settle-menu" when host.FrameCount > 180:
                    Begin(host, "menu");
                    break;
                case "menu" when wall.Elapsed.TotalSeconds >= seconds:
                    // Reporting comes before the move, so the cost of the transition is not
                    // charged to the menu.
                    Report(host, "main menu");
                    UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Award);
                    phase = "settle-award";
                    framesAtStart = host.FrameCount;
                    break;
                case "settle-award" when host.FrameCount - framesAtStart > 180:
                    Begin(host, "award");
                    break;
                case "award" when wall.Elapsed.TotalSeconds >= seconds:
                    Report(host, "award screen, six months dimmed");
                    UIScreenController.Instance.MoveScreen(UIScreens.Award, UIScreens.Main);
                    // Mode and difficulty are chosen before StartGame, and the pause popup waits
                    // for the board to become active.
                    controller!.SetSelectedMode(ModeChoice.ClassicMenu);
                    controller.SetSelectedDifficulty(DifficultySlot.Normal);
                    controller.StartGame();
                    UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Game);
                    phase = "wait-board";
                    break;
                case "wait-board" when controller!.ActiveBoardState == BoardState.BoardActive:
                    UIScreenController.Instance.PopupOpen(PopupSlot.Pause);
                    phase = "settle-pause";
                    framesAtStart = host.FrameCount;
                    break;
                case "settle-pause" when host.FrameCount - framesAtStart > 180:
                    Begin(host, "pause");
                    break;
                case "pause" when wall.Elapsed.TotalSeconds >= seconds:
                    Report(host, "game screen under the pause popup");
                    return false;
            }

            // A backstop for a phase that never advances: 100,000 frames is nearly 28 minutes at
            // 60 a second. It also caps long runs, as three stretches of 600 s would need 108,000.
            return host.FrameCount < 100_000;
        }

        void Begin(WindowHost host, string next)
        {
            // Discards values cached by the Process object, so that the reading below is current.
            process.Refresh();
            cpuAtStart = process.TotalProcessorTime;
            framesAtStart = host.FrameCount;
            skippedAtStart = host.SkippedFrameCount;
            wall.Restart();
            phase = next;
        }

        void Report(WindowHost host, string screen)
        {
            process.Refresh();
            // Processor time is summed over the process's threads, so the ratio can pass 1. With
            // 0.5 s used in 10 s it is 0.05.
            double cpu = (process.TotalProcessorTime - cpuAtStart).TotalSeconds;
            double elapsed = wall.Elapsed.TotalSeconds;
            long frames = host.FrameCount - framesAtStart;
            Console.WriteLine(JsonSerializer.Serialize(new
            {
                screen,
                window = "600x1066",
                seconds = Math.Round(elapsed, 2),
                cpuSecondsPerSecond = Math.Round(cpu / elapsed, 3),
                frames,
                framesDrawn = frames - (host.SkippedFrameCount - skippedAtStart),
            }));
        }

        return code;
    }

    /// <summary>The machine's clocks, but the date is the fifteenth of June of this year.</summary>
    private sealed class MidJuneClock : IClock
    {
        private readonly SystemClock _system = new();

        /// <summary>
        /// Passed through unchanged, so that time intervals run at their real rate.
        /// </summary>
        public double MonotonicSeconds => _system.MonotonicSeconds;

        public DateTimeOffset Now
        {
            get
            {
                DateTimeOffset now = _system.Now;
                // Keeps the time of day and the current offset: 2 November 14:30 +01:00 becomes 15
                // June 14:30 +01:00. July to December are then the six months still to come.
                return new DateTimeOffset(now.Year, 6, 15, 0, 0, 0, now.Offset) + now.TimeOfDay;
            }
        }
    }
}
