using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>
/// The root of a user-interface tree. Its rect is the reference size (1080 × 1920 by default)
/// centred on the world origin, and it is fitted whole into the window: scaled by the smaller of
/// the two ratios and centred, leaving bars on the other axis (letterboxing). When the UI system
/// widens canvases in landscape (<see cref="UiSystem.WidenInLandscape"/>) and the window is wider
/// than tall, the canvas keeps the reference height and takes the window's shape instead, so that
/// children anchored to its centre stay centred and stretched ones fill the window. Canvases draw in
/// <see cref="SortOrder"/>, lowest first; within a canvas, in tree order.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceSize = new(1080, 1920);

    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set
        {
            _referenceSize = value;
            ApplyRect();
        }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;

            // A canvas already drawn (enabled in a loaded scene) moves to its new place at once.
            if (IsEnabledInScene)
            {
                UiSystem ui = UiSystem.Of(Scene);
                ui.Unregister(this);
                ui.Register(this);
            }
        }
    }

    private int _sortOrder;

    private bool IsEnabledInScene => OwnerOrNull is not null && IsActiveAndEnabled && Scene.IsLoaded;

    /// <summary>Painted over the whole canvas before its tree, when set.</summary>
    public Rendering.Color? Background { get; set; }

    /// <summary>Whether the canvas is widened to a landscape window now.</summary>
    public bool IsLandscape
    {
        get
        {
            UiSystem ui = UiSystem.Of(Scene);
            return ui.WidenInLandscape && ui.ScreenSize.X > ui.ScreenSize.Y && ui.ScreenSize.Y > 0;
        }
    }

    /// <summary>The canvas's size in canvas units: the reference size, or in landscape as wide as the window's shape at the reference height.</summary>
    public Vector2 Size
    {
        get
        {
            if (OwnerOrNull is null || !IsLandscape)
            {
                return _referenceSize;
            }

            Vector2 screen = UiSystem.Of(Scene).ScreenSize;
            return new Vector2(MathF.Max(_referenceSize.X, _referenceSize.Y * screen.X / screen.Y), _referenceSize.Y);
        }
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Vector2 screen = UiSystem.Of(Scene).ScreenSize;
            Vector2 size = Size;
            return MathF.Max(1e-4f, MathF.Min(screen.X / size.X, screen.Y / size.Y));
        }
    }

    /// <summary>Where the canvas lies in the window, in pixels (y down).</summary>
    public Rendering.ClipRect ScreenRect
    {
        get
        {
            Vector2 screen = UiSystem.Of(Scene).ScreenSize;
            float s = ScaleFactor;
            Vector2 size = Size;
            float w = size.X * s;
            float h = size.Y * s;
            return new Rendering.ClipRect((int)MathF.Round((screen.X - w) / 2), (int)MathF.Round((screen.Y - h) / 2), (int)MathF.Round(w), (int)MathF.Round(h));
        }
    }

    /// <summary>World (canvas) space to window pixels.</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            Vector2 screen = UiSystem.Of(Scene).ScreenSize;
            float s = ScaleFactor;
            return new Matrix3x2(s, 0, 0, -s, screen.X / 2, screen.Y / 2);
        }
    }

    /// <summary>Creates a top-level object with a canvas on it.</summary>
    public static Canvas Create(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        SceneObject obj = scene.CreateObject(name);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.ApplyRect();
        UiSystem.Of(scene).Register(canvas);
        return canvas;
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        Matrix3x2.Invert(CanvasToScreen, out Matrix3x2 inverse);
        return Vector2.Transform(screen, inverse);
    }

    public Vector2 CanvasToScreenPoint(Vector2 world) => Vector2.Transform(world, CanvasToScreen);

    protected override void OnEnable()
    {
        ApplyRect();
        UiSystem.Of(Scene).Register(this);
    }

    protected override void OnDisable() => UiSystem.Of(Scene).Unregister(this);

    internal void ApplyRect()
    {
        if (OwnerOrNull is null)
        {
            return;
        }

        RectTransform r = Owner.Rect;
        r.AnchorMin = new Vector2(0.5f, 0.5f);
        r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = Size;
    }
}
