using System.Numerics;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Layout;

/// <summary>
/// Position and size of an object relative to its parent's rect, with y growing upward.
/// The anchors are fractions of the parent's rect (min corner and max corner); the pivot is a
/// fraction of this rect; <see cref="AnchoredPosition"/> is the pivot's offset from the anchor
/// reference point (the anchors' rectangle interpolated at the pivot); <see cref="SizeDelta"/> is
/// the size beyond the anchors' rectangle. Scale and rotation (degrees, counter-clockwise) act about
/// the pivot. Results are computed lazily and cached until any rect of the scene changes.
/// </summary>
public sealed class RectTransform
{
    private readonly SceneObject _owner;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _localScale = Vector2.One;
    private float _rotation;
    private int _cachedVersion = -1;
    private RectF _rect;
    private Vector2 _localPosition;
    private Matrix3x2 _localToWorld;
    private Matrix3x2 _worldToLocal;

    internal RectTransform(SceneObject owner)
    {
        _owner = owner;
    }

    public SceneObject Owner => _owner;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector2 LocalScale { get => _localScale; set => Set(ref _localScale, value); }

    /// <summary>Rotation about the screen normal in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set
        {
            if (_rotation != value)
            {
                _rotation = value;
                _owner.Scene.InvalidateLayout();
            }
        }
    }

    /// <summary>The rect in this object's own space: its origin is the pivot.</summary>
    public RectF Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>The size of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The pivot's position in the parent's space; setting it moves the anchored position.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            Refresh();
            return _localPosition;
        }
        set => AnchoredPosition += value - LocalPosition;
    }

    /// <summary>The pivot's position in world (canvas) space.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            RectTransform? parent = ParentRect;
            Vector2 local = parent is null ? value : Vector2.Transform(value, parent.WorldToLocal);
            LocalPosition = local;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            Refresh();
            return _worldToLocal;
        }
    }

    /// <summary>Sets the width or height of the rect, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        Vector2 parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        SizeDelta = size - ((_anchorMax - _anchorMin) * parentSize);
    }

    /// <summary>Anchors the rect to fill its parent, with no margin.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        RectF r = Rect;
        Matrix3x2 m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Converts a world point into this rect's own space (origin at the pivot).</summary>
    public Vector2 WorldToLocalPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(WorldToLocalPoint(world));

    internal RectTransform? ParentRect => _owner.Parent is { } p ? p.Rect : null;

    internal void CopyFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
        _localScale = other._localScale;
        _rotation = other._rotation;
        _owner.Scene.InvalidateLayout();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _owner.Scene.InvalidateLayout();
        }
    }

    private void Refresh()
    {
        int version = _owner.Scene.LayoutVersion;
        if (_cachedVersion == version)
        {
            return;
        }

        RectTransform? parent = _owner.Parent is { IsRoot: false } p ? p.Rect : null;
        RectF parentRect = parent?.Rect ?? default;
        Vector2 parentSize = parentRect.Size;
        Vector2 min = parentRect.Min + (_anchorMin * parentSize);
        Vector2 max = parentRect.Min + (_anchorMax * parentSize);
        Vector2 size = max - min + _sizeDelta;
        Vector2 reference = Vector2.Lerp(min, max, _pivot);
        _localPosition = reference + _anchoredPosition;
        _rect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        Matrix3x2 local = Matrix3x2.CreateScale(_localScale)
            * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(_localPosition);
        _localToWorld = parent is null ? local : local * parent.LocalToWorld;
        if (!Matrix3x2.Invert(_localToWorld, out _worldToLocal))
        {
            _worldToLocal = new Matrix3x2(float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);
        }

        _cachedVersion = version;
    }
}
