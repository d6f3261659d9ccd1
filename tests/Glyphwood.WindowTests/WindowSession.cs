using System.Text.Json;
using Glyphwood.Engine.Hosting;

namespace Glyphwood.WindowTests;

/// <summary>
/// One window test's program, the game or the gallery, in the real window on a private Xvfb of its
/// own (or on $DISPLAY when <see cref="VirtualDisplay.UseDisplayVariable"/> is 1: then sessions take
/// turns), played with real pointer input through xdotool. Every wait is on something the window
/// answers (a state, an object that a click would reach, transitions at rest), never on the clock alone,
/// and every wait ends with a failure that says what was awaited. The test is skipped, saying what is
/// missing, when no display or no xdotool can be had.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    /// <summary>Where screenshots are kept.</summary>
    public static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "glyphwood-window-tests");

    // A shared display has one pointer: its sessions go one at a time. A test may hold several turns
    // (sessions one inside another); the count follows the test across awaits.
    private static readonly SemaphoreSlim SharedDisplayTurn = new(1, 1);
    private static readonly AsyncLocal<int> TurnsHeld = new();

    private readonly VirtualDisplay _display;
    private readonly string? _ownConfig;
    private bool _holdsTurn;

    private WindowSession(VirtualDisplay display, bool holdsTurn, string? ownConfig, string program, IDictionary<string, string?> environment)
    {
        _display = display;
        _holdsTurn = holdsTurn;
        _ownConfig = ownConfig;
        try
        {
            Program = new GalleryProcess(environment, program);
            Ready = Program.Expect("ready", 60);
            Window = RealPointer.WindowOf(display.Name, Program.Id);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The X display the program runs on, such as ":3".</summary>
    public string Display => _display.Name;

    /// <summary>The program's X window (for xdotool).</summary>
    public string Window { get; } = "";

    /// <summary>The program's process and command channel.</summary>
    public GalleryProcess Program { get; } = null!;

    /// <summary>The program's "ready" answer: the window's "width" and "height" in pixels.</summary>
    public JsonElement Ready { get; }

    /// <summary>
    /// The game from an empty preference store: a new player starts with the tutorial; any other has
    /// seen it and plays in <paramref name="language"/> (0 English, 1 Korean, 2 Japanese). Preferences
    /// and data live in a folder of the session's own unless <paramref name="environment"/> names one
    /// (GLYPHWOOD_CONFIG_DIR, GLYPHWOOD_DATA_DIR); its entries are added to the program's environment.
    /// </summary>
    public static WindowSession Game(bool newPlayer = false, int language = 0, IDictionary<string, string?>? environment = null, int screenWidth = 1280, int screenHeight = 1024)
    {
        string config = Directory.CreateTempSubdirectory("glyphwood-window-config-").FullName;
        if (!newPlayer)
        {
            File.WriteAllText(Path.Combine(config, "preferences.json"), $"{{\"Ints\": {{\"First_Start_Tutorial\": 1, \"Language\": {language}}}}}");
        }

        var env = new Dictionary<string, string?> { ["GLYPHWOOD_CONFIG_DIR"] = config, ["GLYPHWOOD_DATA_DIR"] = config };
        try
        {
            return Open("game", Merge(env, environment), screenWidth, screenHeight, config);
        }
        catch
        {
            if (Directory.Exists(config))
            {
                Directory.Delete(config, recursive: true);
            }

            throw;
        }
    }

    /// <summary>The gallery of every user-interface element (see <see cref="Gallery"/>).</summary>
    public static WindowSession Gallery(IDictionary<string, string?>? environment = null, int screenWidth = 1280, int screenHeight = 1024) =>
        Open("gallery", Merge(new Dictionary<string, string?>(), environment), screenWidth, screenHeight, null);

    /// <summary>Sends a command and waits for its answer, the JSON line that has <paramref name="property"/>.</summary>
    public JsonElement Ask(string command, string property) => Program.Ask(command, property);

    /// <summary>
    /// The game's "state" answer (see <see cref="GameProgram"/>). Its window points move while a screen
    /// zooms in: read them for a drag after <see cref="Settle"/> (or a settled <see cref="Shot"/>).
    /// </summary>
    public JsonElement State() => Ask("state", "state");

    /// <summary>Asks for the game's state until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public JsonElement WaitFor(Func<JsonElement, bool> condition, int seconds = 20, string what = "the expected state")
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        JsonElement state = State();
        while (!condition(state))
        {
            Assert.True(DateTime.UtcNow < deadline, $"The game did not reach {what} in {seconds} s: {state}");
            Thread.Sleep(20);
            state = State();
        }

        return state;
    }

    /// <summary>
    /// Waits until a click at the centre of the object at <paramref name="path"/> would reach it: it
    /// is shown at full opacity, nothing lies over it, and it has not moved since the last look (at
    /// least two frames before). Returns its "center" answer (window point "x", "y").
    /// </summary>
    public JsonElement WaitUntilReachable(string path, int seconds = 10) => WaitUntilReachable([path], seconds).Answer;

    /// <summary>Waits until the first of <paramref name="paths"/> becomes reachable (as above), and says which.</summary>
    public (string Path, JsonElement Answer) WaitUntilReachable(string[] paths, int seconds = 10)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        var last = new Dictionary<string, JsonElement>();
        while (true)
        {
            foreach (string path in paths)
            {
                JsonElement now = Ask($"center {path}", "center");
                bool reachable = now.GetProperty("hit").GetBoolean() && now.GetProperty("shown").GetSingle() >= 0.999f;
                if (reachable && last.TryGetValue(path, out JsonElement before) && before.GetProperty("hit").GetBoolean()
                    && now.GetProperty("frame").GetInt64() - before.GetProperty("frame").GetInt64() >= 2
                    && now.GetProperty("x").GetInt32() == before.GetProperty("x").GetInt32()
                    && now.GetProperty("y").GetInt32() == before.GetProperty("y").GetInt32())
                {
                    return (path, now);
                }

                last[path] = now;
            }

            Assert.True(DateTime.UtcNow < deadline, $"{string.Join(" or ", paths)} is not on screen within reach of a click after {seconds} s: {string.Join(", ", last.Values)}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Whether the object at <paramref name="path"/> is in the scene and active now.</summary>
    public bool IsActive(string path) => Ask($"center {path}", "center").GetProperty("found").GetBoolean();

    /// <summary>Clicks the centre of the object at <paramref name="path"/> with the real pointer once a click would reach it.</summary>
    public void Click(string path)
    {
        JsonElement at = WaitUntilReachable(path);
        RealPointer.Click(Display, Window, at.GetProperty("x").GetInt32(), at.GetProperty("y").GetInt32());
    }

    /// <summary>Presses at (x0, y0), moves to (x1, y1) in <paramref name="steps"/> steps and lets go, as a player drags.</summary>
    public void Drag(int x0, int y0, int x1, int y1, int steps = 8) => RealPointer.Drag(Display, Window, x0, y0, x1, y1, steps);

    /// <summary>Waits until screens and popups have finished moving and fading (no transition tween runs); false when one still ran after <paramref name="seconds"/>.</summary>
    public bool Settle(int seconds = 5)
    {
        // Input sent just before may be read only by the next frame or the one after: a settled answer
        // counts from two frames after the first one, so the transition that input starts is seen.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        JsonElement answer = Ask("settled", "settled");
        int from = answer.GetProperty("frame").GetInt32() + 2;
        while (!answer.GetProperty("settled").GetBoolean() || answer.GetProperty("frame").GetInt32() < from)
        {
            if (DateTime.UtcNow >= deadline)
            {
                return false;
            }

            Thread.Sleep(20);
            answer = Ask("settled", "settled");
        }

        return true;
    }

    /// <summary>Saves what the window shows (after it settles, unless told not to) as <see cref="ShotDir"/>/<paramref name="name"/>, and returns its pixels.</summary>
    public Screenshot Shot(string name, bool settle = true)
    {
        if (settle)
        {
            Settle();
        }

        return Program.Shot(name);
    }

    /// <summary>Every text of the active objects: object "path" (not always unique), "content", window rect "x", "y", "w", "h", "missing" glyphs, and "shown" (enabled, with visible content).</summary>
    public List<JsonElement> Texts() => Ask("texts", "texts").GetProperty("texts").EnumerateArray().ToList();

    /// <summary>Asks the program to close its window and returns its exit code.</summary>
    public int Quit()
    {
        Program.Quit();
        return Program.WaitForExit();
    }

    public void Dispose()
    {
        Program?.Dispose();
        _display.Dispose();
        if (_ownConfig is not null && Directory.Exists(_ownConfig))
        {
            Directory.Delete(_ownConfig, recursive: true);
        }

        if (_holdsTurn)
        {
            _holdsTurn = false;
            if (--TurnsHeld.Value == 0)
            {
                SharedDisplayTurn.Release();
            }
        }
    }

    private static WindowSession Open(string program, Dictionary<string, string?> environment, int screenWidth, int screenHeight, string? ownConfig)
    {
        VirtualDisplay? display = VirtualDisplay.Open(out string reason, screenWidth, screenHeight);
        Skip.If(display is null, reason);
        if (VirtualDisplay.FindOnPath("xdotool") is null)
        {
            display!.Dispose();
            Skip.If(true, "xdotool is not installed (apt-get install xdotool), so no real input can be sent.");
        }

        bool turn = !display!.IsPrivate;
        if (turn && TurnsHeld.Value++ == 0)
        {
            SharedDisplayTurn.Wait();
        }

        environment["DISPLAY"] = display.Name;
        return new WindowSession(display, turn, ownConfig, program, environment);
    }

    private static Dictionary<string, string?> Merge(Dictionary<string, string?> defaults, IDictionary<string, string?>? extra)
    {
        foreach (var (key, value) in extra ?? new Dictionary<string, string?>())
        {
            defaults[key] = value;
        }

        return defaults;
    }
}
