/*
 * Plays the game unattended as a list of steps, where a step queues an input, a resize or a wait
 * and names the condition that shows it took effect. Run empties Script into a queue before the
 * window opens, so the lambdas run later, one step at a time, from the frame callback. Small
 * builders make single steps; Game, MyPuzzle and LeaveGame chain them into whole visits, and Find
 * resolves button paths against the live scene tree. Order matters, since a step starts from the
 * screen its predecessor left.
 */
using System.Diagnostics;
using System.Numerics;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;
using Glyphwood.game;
using Glyphwood.screens;

namespace Glyphwood.Bench;

/// <summary>The hitch bench's scripted play: its steps, and the taps and checks they are made of.</summary>
internal static partial class HitchBench
{
    /// <summary>One action and when it is done; unmeasured steps only bring the game where the next step starts.</summary>
    private sealed record Step(string Label, Action<WindowHost> Act, Func<WindowHost, bool> Done, bool Measured = true, double Settle = 0.6, bool Always = false, double Timeout = 8);

    /// <summary>
    /// Labels double as the filter's key: Run keeps the steps whose label contains the requested
    /// text, ignoring case, so a label needs the name of the visit it belongs to.
    /// </summary>
    private static IEnumerable<Step> Script()
    {
        yield return Stay("stay on the main menu for 25 s (trims of the C heap, saves)", 25);
        yield return Open("open settings", "Btn_Setting", "Popup_Setting");
        yield return Close("close settings", "Popup_Setting");
        // The help button sits inside settings, so settings is opened first and closed again
        // afterwards, both unmeasured because they were timed above.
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
            // Dropping the first four characters turns "Btn_Easy" into "easy", giving the label
            // "classic easy", while the full name remains the button to tap.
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

        // Korean and Japanese also play a game, and Japanese a My Puzzle. The fourth entry is
        // named "korean again", which matches neither test below, so it times just the switch
        // back.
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

        // This game is left running for the pause that follows; the 4 s settle outlasts the
        // count-in, during which a challenge cannot be paused.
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
            // Each pass of the loop has its own w and h, so the queued lambdas keep their own
            // sizes. The last one, 600x1066, is the size the window opened with.
            yield return new Step($"resize the window to {w}x{h}", host => host.ResizeWindow(w, h), host => host.Ui.ScreenSize == new Vector2(w, h), Settle: 1.0);
        }
    }

    /// <summary>Nothing done for <paramref name="seconds"/>: what the frames cost meanwhile.</summary>
    private static Step Stay(string label, double seconds)
    {
        // The step is built long before it runs, so the clock starts in its action and not here.
        var clock = new Stopwatch();
        // Run gives up on a step after the larger of 8 s and its Timeout. A 25 s stay therefore
        // asks for 26 s, or it would be cut off at 8.
        return new Step(label, _ => clock.Restart(), _ => clock.Elapsed.TotalSeconds >= seconds, Settle: 0, Timeout: seconds + 1);
    }

    /// <summary>
    /// Plays one visit from the main menu back to it. A null difficulty means the button starts the
    /// game directly; otherwise the difficulty popup comes between. The tutorial is recognised by
    /// its name, so changing that label also changes the route taken.
    /// </summary>
    private static IEnumerable<Step> Game(string name, string button, string? difficulty)
    {
        if (name == "tutorial")
        {
            // The tutorial has no pause button; the back key offers to leave it.
            yield return Tap($"start {name}", button, BoardActive, settle: 1.5);
            // The game is still running here, so the back key brings up the leave popup and the
            // step waits for it to appear.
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
        // A condition that is true at once leaves the settle time as the wait, here 0.2 s for the
        // list to take focus before the typing.
        yield return Tap($"my puzzle: focus the list ({name})", "Popup_MyPuzzle/Words", _ => true, measured: false, settle: 0.2);
        // The list takes one word a line, so "cat dog" is typed as "cat", a line break, "dog".
        yield return new Step($"my puzzle: type the words ({name})", h => h.Ui.Queue.Type(words.Replace(' ', '\n')), _ => true, Measured: false, Settle: 0.3);
        // Eight separate steps, so that frames pass between the taps instead of all of them being
        // queued together.
        for (int i = 0; i < 8; i++)
        {
            yield return Tap($"my puzzle: one size up ({name})", "Size/Btn_More", _ => true, measured: false, settle: 0.1);
        }

        // Nothing in the scene is checked for the print; its cost shows in the frames of the 1.5 s
        // settle. The second print gives a figure to compare with the first.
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

    /// <summary>
    /// Needs a game on screen with no popup over it, which is why callers close the pause popup
    /// first. It ends on the main menu, where the next visit starts.
    /// </summary>
    private static IEnumerable<Step> LeaveGame(string name)
    {
        yield return Open($"open leave game ({name})", "Screens/Game/Btn_Home", "Popup_LeaveGame");
        yield return Tap($"leave game to menu ({name})", "Popup_LeaveGame/Btn_Yes", h => UIScreenController.Instance.CurrentScreenId == UIScreens.MainId, settle: 1.0);
        // An advert may or may not be there, so the result of the tap is dropped and, unlike with
        // Tap, a missing button is not reported.
        yield return new Step($"close an advert after ({name})", h => TapPath(h, "Advert/Close"), _ => true, Measured: false, Settle: 0.5);
    }

    private static Step Open(string label, string button, string popup, bool measured = true) =>
        Tap(label, button, h => Active(h, popup), measured);

    /// <summary>Closes the popup on top with the back key (Escape), as a player may.</summary>
    private static Step Close(string label, string popup, bool measured = true) =>
        new(label, h => h.Ui.Queue.KeyPress(Key.Escape), h => !Active(h, popup), measured);

    /// <summary>
    /// Judged by the controller's current screen id and not by an object in the scene, unlike Open.
    /// </summary>
    private static Step Screen(string label, string button, string screen) =>
        Tap(label, button, _ => UIScreenController.Instance.CurrentScreenId == screen);

    /// <summary>
    /// A missing button does not stop the run: the active buttons are listed on the error stream
    /// and the step goes on until its condition holds or its time runs out.
    /// </summary>
    private static Step Tap(string label, string button, Func<WindowHost, bool> done, bool measured = true, double settle = 0.6) =>
        new(label, h =>
        {
            if (!TapPath(h, button))
            {
                Console.Error.WriteLine($"[hitch] {label}: nothing active at …/{button}; active buttons: {string.Join(" ", ActiveButtons(h.Scene.Root))}");
            }
        }, done, measured, settle);

    /// <summary>
    /// Asks the game's controller, so a start counts as done when the board is in play, not when
    /// its screen appears.
    /// </summary>
    private static bool BoardActive(WindowHost host) => WordSearchController.Instance.ActiveBoardState == BoardState.BoardActive;

    private static bool Active(WindowHost host, string name) => Find(host.Scene.Root, name) is not null;

    /// <summary>A quick tap on the active object whose path ends with <paramref name="suffix"/>.</summary>
    private static bool TapPath(WindowHost host, string suffix)
    {
        if (Find(host.Scene.Root, suffix) is not { } target)
        {
            return false;
        }

        // The position is worked out at the moment of the tap, so it follows the current layout
        // and window size.
        Vector2 at = host.Ui.ScreenCenterOf(target);
        // The pointer is moved first so that the press lands on the target; press and release are
        // queued together, which makes the tap quick.
        host.Ui.Queue.PointerMove(at.X, at.Y);
        host.Ui.Queue.PointerDown(at.X, at.Y);
        host.Ui.Queue.PointerUp(at.X, at.Y);
        return true;
    }

    /// <summary>
    /// Descent stops at a button, whose full path is listed, and inactive branches are skipped.
    /// </summary>
    private static IEnumerable<string> ActiveButtons(SceneObject at) =>
        at.Children.Where(c => c.ActiveInHierarchy).SelectMany(c => c.Name.StartsWith("Btn", StringComparison.Ordinal) ? [c.Path] : ActiveButtons(c));

    /// <summary>
    /// Searches depth first, a parent before its children, and returns the first match or null. The
    /// starting object itself is not tested, so a suffix shared by several active objects gives the
    /// earliest in tree order.
    /// </summary>
    private static SceneObject? Find(SceneObject at, string suffix)
    {
        foreach (SceneObject child in at.Children)
        {
            // Skipping an inactive object skips its whole branch, so a closed popup's buttons are
            // not found.
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            // The suffix must begin at a path segment: "Main/Btn_Language" matches
            // "Screens/Main/Btn_Language" but not "Screens/SubMain/Btn_Language". The length test
            // comes first because, with equal lengths, the index would fall before the start of
            // the string.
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
