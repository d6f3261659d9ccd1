/*
 * Runs the game unattended in a window and reports how its memory behaves. Run opens a display and
 * a profile, then hands control to WindowHost.Run, which calls the local Frame as its after-frame
 * hook. Frame lets the Player take one step, records a memory sample when one is due and returns
 * false once the time is up. The Player reads the screen and board state afresh for each decision
 * and answers with queued input, so it follows no fixed script. The JSON line is written after the
 * host has returned.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.game;
using Glyphwood.scene;
using Glyphwood.screens;

namespace Glyphwood.Bench;

/// <summary>
/// A long automated play in the real window (a private Xvfb when there is no display): classic,
/// challenge and quiz games one after another, every word dragged, adverts closed, the language
/// changed after each round, from a fresh profile. Samples the process's resident memory every
/// 30 s (with the managed heap in use and committed, the glyphs in the atlas and its texture's height) and prints one JSON
/// line: the samples, and the lowest and highest resident memory after the first two minutes.
/// </summary>
internal static class SoakBench
{
    private static readonly string[] s_modes = ["Btn_Classic", "Btn_Challenge", "Btn_Quiz"];
    private static readonly string[] s_languages = ["Btn_ENG", "Btn_KOR", "Btn_JPN"];

    public static int Run(double minutes)
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        if (display is null)
        {
            Console.Error.WriteLine(reason);
            return 2;
        }

        string profile = BenchProfile.Fresh("soak", "{\"Ints\": {\"First_Start_Tutorial\": 1}}");

        var player = new Player();
        var clock = Stopwatch.StartNew();
        var samples = new List<(double Minute, double Megabytes, double ManagedMegabytes, double CommittedMegabytes, int Glyphs, int AtlasHeight)>();
        var process = Process.GetCurrentProcess();
        double trimMaxMs = 0;
        int code = WindowHost.Run(
            () => WindowScene.Create(scene =>
            {
                scene.Services.Set<IAdPresenter>(new WindowAdPresenter(scene, GameFonts.Other));
                scene.Services.Set<IToastService>(new WindowToastService(scene));
            }),
            new WindowOptions { Audio = false, RememberPlacement = false, Width = 600, Height = 1066, Display = display.Name, AfterFrame = Frame });

        bool Frame(WindowHost host)
        {
            player.Step(host);
            trimMaxMs = Math.Max(trimMaxMs, host.LastNativeTrimMilliseconds);
            // The due time comes from the number of samples taken, not from the last sample's
            // time: the first falls on the first frame, the second at 30 s, the third at 60 s. A
            // late frame therefore does not shift the later ones.
            if (clock.Elapsed.TotalSeconds >= samples.Count * 30)
            {
                // Process caches its figures, so without this WorkingSet64 would repeat the first
                // reading.
                process.Refresh();
                // Passing false reads the managed heap without forcing a collection, which would
                // change the memory being measured.
                samples.Add((Math.Round(clock.Elapsed.TotalMinutes, 2), Math.Round(process.WorkingSet64 / 1048576.0, 1), Math.Round(GC.GetTotalMemory(false) / 1048576.0, 1), Math.Round(GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0, 1), host.AtlasInfo.Glyphs, host.AtlasInfo.Height));
            }

            return clock.Elapsed.TotalMinutes < minutes;
        }

        Directory.Delete(profile, recursive: true);
        // Stays empty when the run ends before a sample at two minutes; the figures built from it
        // are then reported as 0.
        double[] afterTwo = samples.Where(s => s.Minute >= 2).Select(s => s.Megabytes).ToArray();
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            scene = "automated play: classic, challenge and quiz games in three languages",
            window = "600x1066",
            minutes = Math.Round(clock.Elapsed.TotalMinutes, 1),
            games = player.Games,
            wordsFound = player.Words,
            stuck = player.Stuck,
            rssStartMb = samples.Count > 0 ? samples[0].Megabytes : 0,
            rssAtTwoMinutesMb = afterTwo.Length > 0 ? afterTwo[0] : 0,
            rssEndMb = samples.Count > 0 ? samples[^1].Megabytes : 0,
            rssMinAfterTwoMinutesMb = afterTwo.Length > 0 ? afterTwo.Min() : 0,
            rssMaxAfterTwoMinutesMb = afterTwo.Length > 0 ? afterTwo.Max() : 0,
            rssSpreadAfterTwoMinutesMb = afterTwo.Length > 0 ? Math.Round(afterTwo.Max() - afterTwo.Min(), 1) : 0,
            nativeTrimMaxMs = Math.Round(trimMaxMs, 2),
            managedAllocatedMbPerMinute = Math.Round(GC.GetTotalAllocatedBytes() / 1048576.0 / clock.Elapsed.TotalMinutes, 1),
            gcCounts = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) },
            atlasGlyphsMax = samples.Count > 0 ? samples.Max(s => s.Glyphs) : 0,
            atlasGlyphsEnd = samples.Count > 0 ? samples[^1].Glyphs : 0,
            sampleFields = new[] { "minute", "rssMb", "managedMb", "managedCommittedMb", "atlasGlyphs", "atlasHeight" },
            samples = samples.Select(s => new[] { s.Minute, s.Megabytes, s.ManagedMegabytes, s.CommittedMegabytes, s.Glyphs, s.AtlasHeight }),
        }));
        return code;
    }

    /// <summary>Plays through the menus with queued pointer events, one action every few frames.</summary>
    private sealed class Player
    {
        /// <summary>
        /// Actions run one per frame, ahead of any wait or new decision, so a drag is never
        /// interrupted halfway.
        /// </summary>
        private readonly Queue<Action<WindowHost>> _pending = new();
        /// <summary>
        /// Frames to hold back before the next decision; it counts down only while no action is
        /// pending. A value of 25 skips 24 frames and acts on the 25th.
        /// </summary>
        private int _wait;
        /// <summary>
        /// Counts only the frames that get past the queue and the wait, so at 60 frames a second
        /// the limit of 3600 takes at least a minute.
        /// </summary>
        private long _sinceProgress;

        public int Games { get; private set; }

        public int Words { get; private set; }

        public int Stuck { get; private set; }

        public void Step(WindowHost host)
        {
            host.Scene.MakeCurrent();
            if (_pending.Count > 0)
            {
                _pending.Dequeue()(host);
                return;
            }

            if (--_wait > 0)
            {
                return;
            }

            if (++_sinceProgress > 60 * 60)
            {
                // Nothing moved for a minute: back out, as a player would with Escape.
                Stuck++;
                _sinceProgress = 0;
                host.Ui.Queue.KeyPress(Key.Escape);
                _wait = 30;
                return;
            }

            WordSearchController c = WordSearchController.Instance;
            string screen = UIScreenController.Instance.CurrentScreenId;
            // The counters are part of the status so that a finished game or a new drag counts as
            // progress even when the screen and board state look the same.
            string status = $"{screen} {c.ActiveBoardState} {Games} {Words}";
            if (status != _lastStatus)
            {
                _lastStatus = status;
                _sinceProgress = 0;
            }

            // Tested here as well, so the popup list and text are not built on every decision when
            // tracing is off.
            if (s_tracing)
            {
                Trace($"{screen} {c.ActiveBoardState} paused={c.IsPause} popups={string.Join(",", UIScreenController.Instance.UiPopups.Where(p => p.ActiveSelf).Select(p => p.Name))} advert={host.Scene.Find("Advert/Close") is { ActiveInHierarchy: true }}");
            }

            // The topmost first: an advert, then a review request (which opens over the finish popup).
            if (Tap(host, "Advert/Close") || Tap(host, "Canvas/Popups/Popup_Difficulty/Btn_Easy")
                || Tap(host, "Canvas/Popups/Popup_Review/Btn_No") || Tap(host, "Canvas/Popups/Popup_Quit/Btn_No"))
            {
                return;
            }

            // Returns even when the button is not there yet, so the finish popup is looked for
            // again on the next frame. Only a successful tap counts the game, and its 60-frame
            // wait gives the screen time to change before another look.
            if (screen == UIScreens.GameId && (c.ActiveBoardState == BoardState.Completed || c.ActiveBoardState == BoardState.TimesUp))
            {
                if (Tap(host, "Canvas/Popups/Popup_Finish/Card/BtnHome", waitFrames: 60))
                {
                    Games++;
                }

                return;
            }

            // The menu shows before any screen change names it.
            if (screen == UIScreens.MainId || (screen.Length == 0 && host.Scene.Find("Canvas/Screens/Main") is { ActiveInHierarchy: true }))
            {
                if (Games > 0 && Games % 3 == 0 && Tap(host, "Canvas/Screens/Main/Btn_Language", 30))
                {
                    // With Games at 3 the index is 1, Btn_KOR; at 6 it is 2, Btn_JPN; at 9 it is
                    // back to 0.
                    string language = s_languages[(Games / 3) % 3];
                    // An idle frame before the choice is tapped. The wait set by the tap on
                    // Btn_Language does not delay it, because pending actions run first.
                    _pending.Enqueue(_ => { });
                    _pending.Enqueue(h => Tap(h, $"Canvas/Popups/Popup_Language/{language}", 30));
                    // Moves Games off the multiple of three; otherwise the next visit to the menu
                    // would open the language popup again instead of starting a game.
                    Games++;
                    return;
                }

                Tap(host, $"Canvas/Screens/Main/Buttons/{s_modes[Games % 3]}", 30);
                return;
            }

            if (screen == UIScreens.GameId && c.ActiveBoardState == BoardState.BoardActive && !c.IsPause && c.ActiveBoard is { } board)
            {
                // In sequential mode only the word whose turn it is may be dragged. Its spaces are
                // removed to match the placement's word; an empty string means any word not yet
                // found will do.
                string next = c.IsSequentialMode && c.ActiveSeqIndex < board.usedWords.Count ? board.usedWords[c.ActiveSeqIndex].Replace(" ", "") : "";
                var placement = board.wordPlacements.FirstOrDefault(p => !c.FoundWords.Contains(p.word) && (next.Length == 0 || p.word == next));
                if (placement is not null && c.characterGrid is { } grid)
                {
                    // The last letter lies length - 1 steps from the first: a 5-letter word
                    // starting at row 2 with vertical direction 1 ends at row 6, and with
                    // direction 0 stays on row 2.
                    int er = placement.startingPosition.row + ((placement.word.Length - 1) * placement.verticalDirection);
                    int ec = placement.startingPosition.col + ((placement.word.Length - 1) * placement.horizontalDirection);
                    Vector2 a = host.Ui.ScreenCenterOf(grid.Cell(placement.startingPosition.row, placement.startingPosition.col).Owner);
                    Vector2 b = host.Ui.ScreenCenterOf(grid.Cell(er, ec).Owner);
                    host.Ui.Queue.PointerMove(a.X, a.Y);
                    host.Ui.Queue.PointerDown(a.X, a.Y);
                    // Spreads the drag over eight frames, and i / 8f reaches 1 on the last, so it
                    // ends exactly on the final cell.
                    for (int i = 1; i <= 8; i++)
                    {
                        // Declared inside the loop so each queued action keeps its own point; a
                        // shared variable would send them all to the last one.
                        Vector2 p = Vector2.Lerp(a, b, i / 8f);
                        _pending.Enqueue(h => h.Ui.Queue.PointerMove(p.X, p.Y));
                    }

                    _pending.Enqueue(h => h.Ui.Queue.PointerUp(b.X, b.Y));
                    // Counts the drag when it is queued, before its release has been played.
                    Words++;
                    _wait = 25;
                }
            }
        }

        private static readonly bool s_tracing = Environment.GetEnvironmentVariable("GLYPHWOOD_SOAK_TRACE") is not null;
        private string _lastTrace = "";
        private string _lastStatus = "";

        /// <summary>With GLYPHWOOD_SOAK_TRACE set, prints each change of what the player sees (to find where a run gets stuck).</summary>
        private void Trace(string status)
        {
            if (status != _lastTrace)
            {
                Console.Error.WriteLine($"[soak] {status}");
            }

            _lastTrace = status;
        }

        /// <summary>A quick tap on the object at <paramref name="path"/> when it is on screen.</summary>
        private bool Tap(WindowHost host, string path, int waitFrames = 20)
        {
            if (host.Scene.Find(path) is not { ActiveInHierarchy: true } obj)
            {
                return false;
            }

            Vector2 at = host.Ui.ScreenCenterOf(obj);
            host.Ui.Queue.PointerMove(at.X, at.Y);
            host.Ui.Queue.PointerDown(at.X, at.Y);
            host.Ui.Queue.PointerUp(at.X, at.Y);
            _wait = waitFrames;
            return true;
        }
    }
}
