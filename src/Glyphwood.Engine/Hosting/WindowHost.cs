using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Glyphwood.Engine.Audio;
using Glyphwood.Engine.Hosting.PointerTaps;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Raylib_cs;

namespace Glyphwood.Engine.Hosting;

/// <summary>
/// Runs a scene in a native window with raylib: a resizable portrait window titled by the options,
/// the canvases fitted into it, 60 frames a second with vsync. Each loop: window events (minimise →
/// application pause, focus changes, F11 or Alt+Enter → full screen), input into the scene's queue,
/// one scene frame, drawing — unless the frame would look exactly like the one on screen, in which
/// case the swap is skipped and the loop only sleeps to the frame rate, so a still screen costs next
/// to nothing.
/// Escape reaches the game as the back key; closing the window saves the preferences (and the
/// window's placement) and ends the run. Without a display it prints one sentence and returns 2.
/// </summary>
public sealed partial class WindowHost
{
    private readonly Scene _scene;
    private readonly WindowOptions _options;
    private readonly DrawList _drawList = new();
    private readonly Stopwatch _frameClock = new();
    private readonly Stopwatch _sinceDrawn = new();
    private readonly FrameSnapshot _shown = new();
    private Action? _bringForward;
    private RaylibGlyphAtlas? _atlas;
    private RaylibRenderer? _renderer;
    private RaylibAudioOutput? _audio;
    private bool _minimised;
    private bool _focused = true;

    private WindowHost(Scene scene, WindowOptions options)
    {
        _scene = scene;
        _options = options;
    }

    public Scene Scene => _scene;

    public UiSystem Ui => UiSystem.Of(_scene);

    /// <summary>Milliseconds of work of the recent frames (scene, layout, drawing and buffer swap; waiting for vsync excluded when vsync is off).</summary>
    public List<double> FrameMilliseconds { get; } = new();

    /// <summary>How many recent frame times <see cref="FrameMilliseconds"/> keeps at least (it never grows past twice that).</summary>
    public const int KeptFrameTimes = 10_000;

    public long FrameCount { get; private set; }

    /// <summary>Frames whose drawing was skipped because they would have shown exactly the frame on screen.</summary>
    public long SkippedFrameCount { get; private set; }

    /// <summary>Whether the last frame was skipped (see <see cref="SkippedFrameCount"/>).</summary>
    public bool LastFrameSkipped { get; private set; }

    /// <summary>A still screen is drawn again at least this often, so a window system that lost its pixels gets them back.</summary>
    public static readonly TimeSpan StillRedrawInterval = TimeSpan.FromSeconds(1);

    /// <summary>Milliseconds of the last frame's phases: scene frame, draw list, submission to the GPU, buffer swap.</summary>
    public (double Scene, double Build, double Submit, double Swap) LastPhases { get; private set; }

    /// <summary>Glyphs in the atlas, and how long its last rebuild took.</summary>
    public (int Glyphs, double Milliseconds, int Width, int Height) AtlasInfo =>
        _atlas is null ? default : (_atlas.GlyphCount, _atlas.LastBuildMilliseconds, _atlas.Texture.Width, _atlas.TextureHeight);

    /// <summary>How often the C heap's free pages are given back to the system (Linux).</summary>
    public const double NativeTrimSeconds = 10;

    /// <summary>Milliseconds the last giving back of the C heap's free pages took, on a worker thread (0 before the first, or where there is none).</summary>
    public double LastNativeTrimMilliseconds => _trimmer.LastMilliseconds;

    /// <summary>The draw list of the last frame.</summary>
    public DrawList LastDrawList => _drawList;

    /// <summary>True when a window can be opened here: a display is named (Linux) or the system has one.</summary>
    public static bool HasDisplay(string? display = null)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        return !string.IsNullOrEmpty(display)
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Builds the scene, opens the window and runs until it is closed or the scene quits; returns the exit code.</summary>
    public static int Run(Func<Scene> buildScene, WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (!HasDisplay(options.Display))
        {
            Console.Error.WriteLine("Glyphwood needs a graphical display to open its window, and none was found (DISPLAY and WAYLAND_DISPLAY are not set).");
            return 2;
        }

        if (options.Display is { } display)
        {
            NativeMethods.SetEnvironment("DISPLAY", display);
        }

        var host = new WindowHost(buildScene(), options);
        return host.Loop();
    }

    private int Loop()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (_options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        if (OperatingSystem.IsLinux())
        {
            X11PointerTap.Prepare();
        }

        Raylib.InitWindow(360, 640, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Glyphwood could not open its window on this display.");
            return 3;
        }

        PlaceWindow();
        SetIcon();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.TargetFps);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        RestoreFullScreen();
        OpenPointerTap();
        OpenAudio();
        _atlas = new RaylibGlyphAtlas();
        _renderer = new RaylibRenderer(_atlas);
        _drawList.Atlas = _atlas;

        // A logout, a shutdown or Ctrl+C in the terminal ends the game as its close button does:
        // the window's place and the last changes are saved on the way out.
        using PosixSignalRegistration? terminate = OnSignal(PosixSignal.SIGTERM);
        using PosixSignalRegistration? interrupt = OnSignal(PosixSignal.SIGINT);
        using PosixSignalRegistration? hangUp = OnSignal(PosixSignal.SIGHUP);
        try
        {
            while (!Raylib.WindowShouldClose() && !_scene.QuitRequested && !_signalled)
            {
                _frameClock.Restart();
                WindowEvents();
                Ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                ReadInput();
                double t0 = _frameClock.Elapsed.TotalMilliseconds;
                _scene.Step();
                _sceneMs = _frameClock.Elapsed.TotalMilliseconds - t0;
                Draw();
                FrameMilliseconds.Add(_frameClock.Elapsed.TotalMilliseconds);
                if (FrameMilliseconds.Count > 2 * KeptFrameTimes)
                {
                    FrameMilliseconds.RemoveRange(0, KeptFrameTimes);
                }

                FrameCount++;
                _trimmer.Tick();

                if (_options.AfterFrame is { } after && !after(this))
                {
                    break;
                }

                if (LastFrameSkipped)
                {
                    WaitOutSkippedFrame();
                }
            }
        }
        finally
        {
            _trimmer.Finish();
            ClosePointerTap();
            SavePlacement();
            _scene.Quit();
            _renderer.Dispose();
            _atlas.Dispose();
            _audio?.Dispose();
            if (_audio is not null)
            {
                Raylib.CloseAudioDevice();
            }

            Raylib.CloseWindow();
        }

        return 0;
    }

    private volatile bool _signalled;

    /// <summary>Turns <paramref name="signal"/> into a request to close, answered at the next frame; null where signals cannot be had.</summary>
    private PosixSignalRegistration? OnSignal(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _signalled = true;
            });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            return null;
        }
    }

    private double _sceneMs;

    // Every NativeTrimSeconds the C heap's free pages are given back: what the font rasteriser, the
    // driver and the runtime freed would otherwise stay resident over hours of play.
    private readonly NativeHeapTrimmer _trimmer = new(NativeTrimSeconds, NativeMethods.TrimNativeHeap);

    private void WindowEvents()
    {
        DrainKeys();

        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            _scene.SetApplicationPause(minimised);
        }

        KeepMinimumSize();
        _options.ShowRequests?.AnswerRequests(_bringForward ??= BringForward); // made once: a method group makes a new delegate each frame

        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _scene.SetApplicationFocus(focused);
        }
    }

    /// <summary>
    /// A second start asked for the window: restored when minimised, raised and given the focus
    /// (asked of the window manager; without one, the window takes the focus itself).
    /// </summary>
    private void BringForward()
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }

        Raylib.SetWindowFocused();
        _scene.Log.Info("[WindowHost] A second start asked for the window, so it was brought forward.");
    }

    private void OpenAudio()
    {
        if (!_options.Audio)
        {
            return;
        }

        bool ready = NativeMethods.WithoutStandardError(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            return (bool)Raylib.IsAudioDeviceReady();
        });
        if (!ready)
        {
            const string silent = "[WindowHost] No audio device could be opened; the game runs silent.";
            _scene.Log.Info(silent);
            Console.Out.WriteLine(silent);
            return;
        }

        _audio = new RaylibAudioOutput();
        AudioSystem.Of(_scene).Output = _audio;
    }
}
