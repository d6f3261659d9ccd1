/*
 * Runs the game scene in a window without a frame cap, starts an Expert game and replays scripted
 * drags, one pointer event per frame. The window host calls the local function Frame after each
 * frame; it starts the game, waits for the board, records the last frame's time and lets Drive
 * queue the next event. It returns false to end the run, after which Run sorts the samples and
 * prints percentiles.
 */
using System.Numerics;
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.screens;

namespace Glyphwood.Bench;

/// <summary>
/// Frame time of drags across a 14 × 14 board of the real game scene in the real window (a private
/// Xvfb, or $DISPLAY when GLYPHWOOD_TEST_DISPLAY=1): each drag sweeps along a row and then down a diagonal, so the
/// run snaps and the bar follows every frame. Prints one JSON line.
/// </summary>
internal static class DragBench
{
    private const int StepsPerDrag = 40;

    public static int Run(int drags)
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        if (display is null)
        {
            Console.Error.WriteLine(reason);
            return 2;
        }

        WordSearchController? controller = null;
        var times = new List<double>();
        int drag = 0;
        // Minus one is the press, 0 to 39 are moves and 40 is the release, so a drag takes 42
        // frames.
        int step = -1;
        int idleFrames = 0;
        int code = WindowHost.Run(
            () => BenchGame.Build(out controller, settings =>
            {
                // Drive addresses rows and columns 0 to 13, so this size and its constants must
                // change together.
                settings.difficultyInfos[DifficultySlot.Expert].boardRowSize = 14;
                settings.difficultyInfos[DifficultySlot.Expert].boardColumnSize = 14;
            }),
            new WindowOptions
            {
                VSync = false,
                TargetFps = 0,
                Audio = false,
                RememberPlacement = false,
                Width = 600,
                Height = 1066,
                Display = display.Name,
                AfterFrame = host => Frame(host),
            });

        bool Frame(WindowHost host)
        {
            WordSearchController c = controller!;
            if (host.FrameCount == 5)
            {
                c.SetSelectedMode(ModeChoice.ClassicMenu);
                c.SetSelectedDifficulty(DifficultySlot.Expert);
                c.StartGame();
                UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Game);
            }

            // Let the board arrive and its fade-in settle before measuring.
            if (c.ActiveBoardState != BoardState.BoardActive || ++idleFrames < 90)
            {
                // Only frames with an active board advance the idle count; a board still missing
                // at frame 3000 ends the run.
                return host.FrameCount < 3000;
            }

            // The press step is skipped, so a drag gives 41 samples, from steps 0 to 40.
            if (step >= 0)
            {
                times.Add(host.FrameMilliseconds[^1]);
            }

            Drive(host, c.characterGrid!, drag, step);
            if (++step > StepsPerDrag)
            {
                step = -1;
                drag++;
            }

            return drag < drags;
        }

        if (times.Count == 0)
        {
            Console.Error.WriteLine("no board became active");
            // An empty run fails with 1 even when the window itself ended normally.
            return code == 0 ? 1 : code;
        }

        times.Sort();
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            scene = "drag across a 14x14 board of the game screen",
            window = "600x1066",
            frames = times.Count,
            medianMs = Math.Round(times[times.Count / 2], 3),
            p90Ms = Math.Round(times[(int)(times.Count * 0.9)], 3),
            p99Ms = Math.Round(times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))], 3),
        }));
        return code;
    }

    /// <summary>Queues the pointer event of step <paramref name="step"/> of drag <paramref name="drag"/> (−1 presses).</summary>
    private static void Drive(WindowHost host, CharacterGrid grid, int drag, int step)
    {
        int row = drag % 14;
        Vector2 Cell(int r, int c) => host.Ui.ScreenCenterOf(grid.Cell(r, c).Owner);
        Vector2 from = Cell(row, 0);
        if (step < 0)
        {
            host.Ui.Queue.PointerDown(from.X, from.Y);
            return;
        }

        if (step >= StepsPerDrag)
        {
            // The release lands on the start cell, not where step 39 left the pointer.
            host.Ui.Queue.PointerUp(from.X, from.Y);
            return;
        }

        int half = StepsPerDrag / 2;
        // Steps 0 to 20 run along the row and 21 to 39 head for column 0 of the mirrored row: in
        // drag 2, step 10 is halfway to (2, 13) and step 30 halfway from there to (11, 0).
        Vector2 to = step <= half
            ? Vector2.Lerp(from, Cell(row, 13), step / (float)half)
            : Vector2.Lerp(Cell(row, 13), Cell(13 - row, 0), (step - half) / (float)half);
        host.Ui.Queue.PointerMove(to.X, to.Y);
    }
}
