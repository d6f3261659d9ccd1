using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.game;
using Glyphwood.scene;
using Glyphwood.screens;
using Raylib_cs;

namespace Glyphwood.Bench;

/// <summary>
/// The longest frames a player meets, in the real window from a fresh profile: every screen and
/// popup opened, every game mode started at every difficulty, the language switched (the first
/// Korean and Japanese text drawn), the running board printed, the window resized. Each step is a
/// tap (or a resize), then the frames until the screen has settled; the step's line gives the
/// longest time from one frame to the next (what the player sees stand still, everything the loop
/// did between two frames), its longest frame and that frame's phases, and the longest work of a frame before the buffer swap
/// (scene, draw list and submission: the game's own work, while the swap is the software
/// renderer's drawing and the display's). The window runs at 60 frames a second as the game does
/// (a still frame is not drawn again), so a gap over 16.7 ms is time the player saw stand still. Prints one JSON line per step, then the worst steps.
/// </summary>
internal static class HitchBench
{
    public static int Run(string? only)
    {
        using VirtualDisplay? display = VirtualDisplay.Open(out string reason);
        if (display is null)
        {
            Console.Error.WriteLine(reason);
            return 2;
        }

        string profile = Directory.CreateTempSubdirectory("glyphwood-hitch-").FullName;
        Environment.SetEnvironmentVariable("GLYPHWOOD_CONFIG_DIR", profile);
        Environment.SetEnvironmentVariable("GLYPHWOOD_DATA_DIR", profile);
        Environment.SetEnvironmentVariable("GLYPHWOOD_DOCUMENTS_DIR", Path.Combine(profile, "documents"));
        File.WriteAllText(Path.Combine(profile, "preferences.json"), "{\"Ints\": {\"First_Start_Tutorial\": 1, \"Language\": 0}}");

        var steps = new Queue<Step>(Script().Where(s => only is null || s.Label.Contains(only, StringComparison.OrdinalIgnoreCase) || s.Always));
        var results = new List<(string Label, double MaxGapMs, double MaxWorkMs, double[] Phases, int Frames)>();
        Step? current = null;
        var stepClock = new Stopwatch();
        double maxMs = 0;
        double maxWork = 0;
        double[] maxPhases = [];
        int frames = 0;
        double settledAt = -1;
        var sinceLastFrame = Stopwatch.StartNew();
        double maxGap = 0;
        var gaps = new List<double>();
        int code = WindowHost.Run(
            () => WindowScene.Create(DesktopServices.Register),
            new WindowOptions { VSync = false, TargetFps = 60, Audio = false, RememberPlacement = false, Width = 600, Height = 1066, Display = display.Name, AfterFrame = Frame });

        bool Frame(WindowHost host)
        {
            double gap = sinceLastFrame.Elapsed.TotalMilliseconds;
            sinceLastFrame.Restart();
            host.Scene.MakeCurrent();
            if (current is null)
            {
                if (host.FrameCount < 60)
                {
                    return true;
                }

                if (!steps.TryDequeue(out current))
                {
                    return false;
                }

                current.Act(host);
                stepClock.Restart();
                maxMs = 0;
                maxWork = 0;
                maxGap = 0;
                gaps.Clear();
                frames = 0;
                settledAt = -1;
                return true;
            }

            double ms = host.FrameMilliseconds[^1];
            maxGap = Math.Max(maxGap, gap);
            gaps.Add(gap);
            var phases = host.LastPhases;
            maxWork = Math.Max(maxWork, phases.Scene + phases.Build + phases.Submit);
            frames++;
            if (ms > maxMs)
            {
                maxMs = ms;
                var p = host.LastPhases;
                maxPhases = [Math.Round(p.Scene, 2), Math.Round(p.Build, 2), Math.Round(p.Submit, 2), Math.Round(p.Swap, 2)];
            }

            double t = stepClock.Elapsed.TotalSeconds;
            if (settledAt < 0 && (current.Done(host) || t > Math.Max(8, current.Timeout)))
            {
                settledAt = t;
            }

            // A step lasts until it is done and the screen has had 0.6 s more to settle (slides, fades, count-ins).
            if (settledAt >= 0 && t > settledAt + current.Settle)
            {
                if (current.Measured)
                {
                    results.Add((current.Label, Math.Round(maxGap, 2), Math.Round(maxWork, 2), maxPhases, frames));
                    Console.WriteLine(JsonSerializer.Serialize(new { step = current.Label, maxGapMs = Math.Round(maxGap, 2), p99GapMs = Math.Round(gaps.Order().ElementAt((int)(gaps.Count * 0.99)), 2), gapsOver25Ms = gaps.Count(g => g > 25), trimMs = Math.Round(host.LastNativeTrimMilliseconds, 2), maxMs = Math.Round(maxMs, 2), maxWorkMs = Math.Round(maxWork, 2), phasesOfMax = maxPhases, frames, seconds = Math.Round(t, 2), timedOut = !current.Done(host) }));
                }

                current = null;
            }

            return true;
        }

        Directory.Delete(profile, recursive: true);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            scene = "hitches: the longest frame of each step, fresh profile",
            window = "600x1066",
            worstGap = results.OrderByDescending(r => r.MaxGapMs).Take(8).Select(r => new { r.Label, r.MaxGapMs }),
            worstWork = results.OrderByDescending(r => r.MaxWorkMs).Take(8).Select(r => new { r.Label, r.MaxWorkMs }),
            phaseFields = new[] { "scene", "build", "submit", "swap" },
        }));
        return code;
    }

    /// <summary>One action and when it is done; unmeasured steps only bring the game where the next step starts.</summary>
    private sealed record Step(string Label, Action<WindowHost> Act, Func<WindowHost, bool> Done, bool Measured = true, double Settle = 0.6, bool Always = false, double Timeout = 8);

    private static IEnumerable<Step> Script()
    {
        yield return Stay("stay on the main menu for 25 s (trims of the C heap, saves)", 25);
        yield return Open("open settings", "Btn_Setting", "Popup_Setting");
        yield return Close("close settings", "Popup_Setting");
        yield return Open("open help (from settings)", "Btn_Setting", "Popup_Setting", measured: false);
        yield return Open("open help", "Popup_Setting/Btn_Help", "Popup_Help");
        yield return Close("close help", "Popup_Help");
        yield return Close("close settings again", "Popup_Setting", measured: false);
        yield return Open("open language", "Main/Btn_Language", "Popup_Language");
        yield return Close("close language", "Popup_Language");
        yield return Open("open my puzzle", "Btn_MyPuzzle", "Popup_MyPuzzle");
        yield return Close("close my puzzle", "Popup_MyPuzzle");
        yield return Open("open enter code", "Btn_EnterCode", "Popup_EnterCode");
        yield return Close("close enter code", "Popup_EnterCode");
        yield return Screen("open mission screen", "Bar/Btn_Mission", UIScreens.MissionId);
        yield return Screen("open award screen", "Bar/Btn_Award", UIScreens.AwardId);
        yield return Screen("back to main menu", "Bar/Btn_Home", UIScreens.MainId);

        foreach (string difficulty in new[] { "Btn_Easy", "Btn_Normal", "Btn_Hard", "Btn_Extreme" })
        {
            foreach (Step s in Game($"classic {difficulty[4..].ToLowerInvariant()}", "Btn_Classic", difficulty))
            {
                yield return s;
            }
        }

        foreach (Step s in Game("challenge", "Btn_Challenge", null))
        {
            yield return s;
        }

        foreach (Step s in Game("quiz", "Btn_Quiz", null))
        {
            yield return s;
        }

        foreach (Step s in Game("tutorial", "Btn_Tutorial", null))
        {
            yield return s;
        }

        foreach (Step s in MyPuzzle("english", "cat dog bird horse mouse tiger lion zebra camel eagle otter panda koala whale shark snake goose sheep llama bison"))
        {
            yield return s;
        }

        foreach ((string button, string name) in new[] { ("Btn_KOR", "korean"), ("Btn_JPN", "japanese"), ("Btn_ENG", "english"), ("Btn_KOR", "korean again") })
        {
            yield return Open($"open language ({name})", "Main/Btn_Language", "Popup_Language", measured: false);
            yield return Tap($"switch language to {name}", $"Popup_Language/{button}", h => !Active(h, "Popup_Language"), settle: 1.0);
            if (name == "japanese")
            {
                foreach (Step s in MyPuzzle(name, "ねこ いぬ とり うま さる くま しか うし ぶた きつね たぬき りす うさぎ かめ へび わに ぞう きりん らくだ とら"))
                {
                    yield return s;
                }
            }

            if (name == "korean" || name == "japanese")
            {
                foreach (Step s in Game($"classic extreme, {name}", "Btn_Classic", "Btn_Extreme"))
                {
                    yield return s;
                }
            }
        }

        yield return Tap("start a game to stay in", "Btn_Challenge", BoardActive, measured: false, settle: 4);
        yield return Open("pause it", "Screens/Game/Btn_Pause", "Popup_Pause", measured: false);
        yield return Stay("stay in a paused game for 25 s", 25);
        yield return Close("close pause (stay)", "Popup_Pause", measured: false);
        foreach (Step s in LeaveGame("stay"))
        {
            yield return s;
        }

        foreach ((int w, int h) in new[] { (900, 700), (500, 900), (1200, 1000), (600, 1066) })
        {
            yield return new Step($"resize the window to {w}x{h}", _ => Raylib.SetWindowSize(w, h), host => host.Ui.ScreenSize == new Vector2(w, h), Settle: 1.0);
        }
    }

    /// <summary>Nothing done for <paramref name="seconds"/>: what the frames cost meanwhile.</summary>
    private static Step Stay(string label, double seconds)
    {
        var clock = new Stopwatch();
        return new Step(label, _ => clock.Restart(), _ => clock.Elapsed.TotalSeconds >= seconds, Settle: 0, Timeout: seconds + 1);
    }

    private static IEnumerable<Step> Game(string name, string button, string? difficulty)
    {
        if (name == "tutorial")
        {
            // The tutorial has no pause button; the back key offers to leave it.
            yield return Tap($"start {name}", button, BoardActive, settle: 1.5);
            yield return new Step($"open leave game ({name})", h => h.Ui.Queue.KeyPress(Key.Escape), h => Active(h, "Popup_LeaveGame"));
            yield return Tap($"leave game to menu ({name})", "Popup_LeaveGame/Btn_Yes", h => UIScreenController.Instance.CurrentScreenId == UIScreens.MainId, settle: 1.0);
            yield break;
        }

        if (difficulty is null)
        {
            // Challenge and quiz games count in (about 2.5 s) before they can be paused.
            yield return Tap($"start {name}", button, BoardActive, settle: 3.5);
        }
        else
        {
            yield return Open($"open difficulty ({name})", button, "Popup_Difficulty", measured: false);
            yield return Tap($"start {name}", $"Popup_Difficulty/{difficulty}", BoardActive, settle: 1.5);
        }

        yield return Open($"open pause ({name})", "Screens/Game/Btn_Pause", "Popup_Pause");
        yield return Close($"close pause ({name})", "Popup_Pause");
        foreach (Step s in LeaveGame(name))
        {
            yield return s;
        }
    }

    /// <summary>The My Puzzle popup: twenty words typed, the board at its largest, printed twice, then played.</summary>
    private static IEnumerable<Step> MyPuzzle(string name, string words)
    {
        yield return Open($"open my puzzle ({name})", "Btn_MyPuzzle", "Popup_MyPuzzle", measured: false);
        yield return Tap($"my puzzle: focus the list ({name})", "Popup_MyPuzzle/Words", _ => true, measured: false, settle: 0.2);
        yield return new Step($"my puzzle: type the words ({name})", h => h.Ui.Queue.Type(words.Replace(' ', '\n')), _ => true, Measured: false, Settle: 0.3);
        for (int i = 0; i < 8; i++)
        {
            yield return Tap($"my puzzle: one size up ({name})", "Size/Btn_More", _ => true, measured: false, settle: 0.1);
        }

        yield return Tap($"print a 20x20 my puzzle (pdf, {name})", "Popup_MyPuzzle/Btn_Print", _ => true, settle: 1.5);
        yield return Tap($"print a 20x20 my puzzle again (pdf, {name})", "Popup_MyPuzzle/Btn_Print", _ => true, settle: 1.5);
        yield return Tap($"play a 20x20 my puzzle ({name})", "Popup_MyPuzzle/Btn_Play", BoardActive, settle: 1.5);
        yield return Open($"open pause (my puzzle 20x20, {name})", "Screens/Game/Btn_Pause", "Popup_Pause");
        yield return Close($"close pause (my puzzle 20x20, {name})", "Popup_Pause");
        foreach (Step s in LeaveGame($"my puzzle 20x20, {name}"))
        {
            yield return s;
        }
    }

    private static IEnumerable<Step> LeaveGame(string name)
    {
        yield return Open($"open leave game ({name})", "Screens/Game/Btn_Home", "Popup_LeaveGame");
        yield return Tap($"leave game to menu ({name})", "Popup_LeaveGame/Btn_Yes", h => UIScreenController.Instance.CurrentScreenId == UIScreens.MainId, settle: 1.0);
        yield return new Step($"close an advert after ({name})", h => TapPath(h, "Advert/Close"), _ => true, Measured: false, Settle: 0.5);
    }

    private static Step Open(string label, string button, string popup, bool measured = true) =>
        Tap(label, button, h => Active(h, popup), measured);

    /// <summary>Closes the popup on top with the back key (Escape), as a player may.</summary>
    private static Step Close(string label, string popup, bool measured = true) =>
        new(label, h => h.Ui.Queue.KeyPress(Key.Escape), h => !Active(h, popup), measured);

    private static Step Screen(string label, string button, string screen) =>
        Tap(label, button, _ => UIScreenController.Instance.CurrentScreenId == screen);

    private static Step Tap(string label, string button, Func<WindowHost, bool> done, bool measured = true, double settle = 0.6) =>
        new(label, h =>
        {
            if (!TapPath(h, button))
            {
                Console.Error.WriteLine($"[hitch] {label}: nothing active at …/{button}; active buttons: {string.Join(" ", ActiveButtons(h.Scene.Root))}");
            }
        }, done, measured, settle);

    private static bool BoardActive(WindowHost host) => WordSearchController.Instance.ActiveBoardState == BoardState.BoardActive;

    private static bool Active(WindowHost host, string name) => Find(host.Scene.Root, name) is not null;

    /// <summary>A quick tap on the active object whose path ends with <paramref name="suffix"/>.</summary>
    private static bool TapPath(WindowHost host, string suffix)
    {
        if (Find(host.Scene.Root, suffix) is not { } target)
        {
            return false;
        }

        Vector2 at = host.Ui.ScreenCenterOf(target);
        host.Ui.Queue.PointerMove(at.X, at.Y);
        host.Ui.Queue.PointerDown(at.X, at.Y);
        host.Ui.Queue.PointerUp(at.X, at.Y);
        return true;
    }

    private static IEnumerable<string> ActiveButtons(SceneObject at) =>
        at.Children.Where(c => c.ActiveInHierarchy).SelectMany(c => c.Name.StartsWith("Btn", StringComparison.Ordinal) ? [c.Path] : ActiveButtons(c));

    private static SceneObject? Find(SceneObject at, string suffix)
    {
        foreach (SceneObject child in at.Children)
        {
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.Path.EndsWith(suffix, StringComparison.Ordinal) && (child.Path.Length == suffix.Length || child.Path[^(suffix.Length + 1)] == '/'))
            {
                return child;
            }

            if (Find(child, suffix) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
