using System.Numerics;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>
/// The user interface of one scene: its canvases, the window size they fit, the input queue and
/// state, pointer routing and keyboard focus, the layout pass and the draw list. Made on first use
/// (<see cref="Of"/>); input is dispatched at each frame's start and layout brought up to date at its end.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private int _laidOutVersion = -1;
    private Vector2 _laidOutScreen;

    private UiSystem(Scene scene)
    {
        Scene = scene;
        scene.FrameStarted += OnFrameStarted;
        scene.FrameEnded += UpdateLayout;
    }

    public Scene Scene { get; }

    /// <summary>The window's drawable size in pixels; hosts set it, headless tests may too.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Whether canvases take the shape of a window wider than tall (see <see cref="Canvas"/>) instead of letterboxing into it.</summary>
    public bool WidenInLandscape { get; set; }

    public InputQueue Queue { get; } = new();

    public InputState State { get; } = new();

    /// <summary>Canvases in drawing order (sort order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The lowest-sorted canvas: the game's main one.</summary>
    public Canvas? MainCanvas => _canvases.Count > 0 ? _canvases[0] : null;

    public static UiSystem Of(Scene scene) => scene.GetSystem(static s => new UiSystem(s));

    /// <summary>Converts a window point into <paramref name="rect"/>'s own space (origin at its pivot, y up).</summary>
    public Vector2 ScreenToLocal(RectTransform rect, Vector2 screen)
    {
        Canvas? canvas = CanvasOf(rect.Owner);
        Vector2 world = canvas?.ScreenToCanvas(screen) ?? screen;
        return rect.WorldToLocalPoint(world);
    }

    /// <summary>Where a point of <paramref name="rect"/>'s own space lies in the window.</summary>
    public Vector2 LocalToScreen(RectTransform rect, Vector2 local)
    {
        Vector2 world = Vector2.Transform(local, rect.LocalToWorld);
        Canvas? canvas = CanvasOf(rect.Owner);
        return canvas?.CanvasToScreenPoint(world) ?? world;
    }

    /// <summary>The window position of the centre of an object's rect.</summary>
    public Vector2 ScreenCenterOf(SceneObject obj)
    {
        UpdateLayout();
        return LocalToScreen(obj.Rect, obj.Rect.Rect.Center);
    }

    /// <summary>Runs the layout pass now if anything changed: fitters bottom-up, then groups top-down, twice so wrapped texts settle.</summary>
    public void UpdateLayout()
    {
        if (_laidOutVersion == Scene.LayoutVersion && _laidOutScreen == ScreenSize)
        {
            return;
        }

        foreach (Canvas canvas in _canvases)
        {
            canvas.ApplyRect();
        }

        for (int pass = 0; pass < 2; pass++)
        {
            foreach (Canvas canvas in _canvases)
            {
                Fit(canvas.Owner);
                Arrange(canvas.Owner);
            }
        }

        _laidOutVersion = Scene.LayoutVersion;
        _laidOutScreen = ScreenSize;
        LayoutPassCount++;
    }

    /// <summary>Layout passes run so far (each lays out every canvas): what a change costs, for tests and benchmarks.</summary>
    public long LayoutPassCount { get; private set; }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        int at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder)
        {
            at--;
        }

        _canvases.Insert(at, canvas);
        Scene.InvalidateLayout();
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal static Canvas? CanvasOf(SceneObject obj)
    {
        Canvas? found = null;
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }

    private static void Fit(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        foreach (SceneObject child in obj.Children)
        {
            Fit(child);
        }

        foreach (Component c in obj.Components)
        {
            if (c is ContentSizeFitter f && f.Enabled && !c.IsDestroyed)
            {
                f.Fit();
            }
        }
    }

    private static void Arrange(SceneObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        foreach (Component c in obj.Components)
        {
            if (c is LayoutGroup g && g.Enabled && !c.IsDestroyed)
            {
                g.Arrange();
            }
        }

        foreach (SceneObject child in obj.Children)
        {
            Arrange(child);
        }
    }
}
