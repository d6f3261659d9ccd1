using System.Diagnostics;
using System.Numerics;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.scene;
using Glyphwood.screens;

namespace Glyphwood.Bench;

/// <summary>Frame time of a drag across a 14 × 14 board on the real game scene, headless.</summary>
internal static class DragBench
{
    public static int Run(int drags)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        prefs.SetInt(PreferenceKeys.First_Start_Tutorial, 1);
        var host = new HeadlessHost(clock => new Scene(new SceneOptions { Clock = clock, Preferences = prefs }));
        GameSettings settings = GameSettings.Load(ContentDirectory.Find());
        settings.difficultyInfos[3].boardRowSize = 14;
        settings.difficultyInfos[3].boardColumnSize = 14;
        WordSearchController controller = GameSceneBuilder.Build(host.Scene, settings);
        host.Step();
        controller.SetSelectedMode(0);
        controller.SetSelectedDifficulty(3);
        controller.StartGame();
        UIScreenController.Instance.MoveScreen(0, 1);
        if (!host.StepUntil(() => controller.ActiveBoardState == BoardState.BoardActive))
        {
            Console.Error.WriteLine("no board");
            return 1;
        }

        host.StepSeconds(1);
        CharacterGrid grid = controller.characterGrid!;
        Vector2 Cell(int r, int c) => host.Ui.ScreenCenterOf(grid.Cell(r, c).Owner);
        var times = new List<double>();
        var watch = new Stopwatch();
        for (int d = 0; d < drags; d++)
        {
            int row = d % 14;
            Vector2 from = Cell(row, 0);
            host.Input.PointerDown(from.X, from.Y);
            host.Step();
            for (int i = 1; i <= 40; i++)
            {
                // Sweep along the row, then down the diagonal: the run snaps and the bar follows.
                Vector2 to = i <= 20 ? Vector2.Lerp(from, Cell(row, 13), i / 20f) : Vector2.Lerp(Cell(row, 13), Cell(13 - row, 0), (i - 20) / 20f);
                host.Input.PointerMove(to.X, to.Y);
                watch.Restart();
                host.Step();
                times.Add(watch.Elapsed.TotalMilliseconds);
            }

            host.Input.PointerUp(from.X, from.Y);
            host.Step();
        }

        times.Sort();
        Console.WriteLine($"drag across a 14 x 14 board: {times.Count} frames, median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms, max {times[^1]:F3} ms");
        return 0;
    }
}
