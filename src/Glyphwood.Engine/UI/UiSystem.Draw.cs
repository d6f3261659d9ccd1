using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>Building the frame's draw list: canvases in sort order, each tree in tree order, parents before children.</summary>
public sealed partial class UiSystem
{
    private ShapePainter? _painter;
    private Matrix3x2 _canvasToScreen;

    /// <summary>Colour of the ring drawn around the control that has the keyboard focus.</summary>
    public Color FocusColor { get; set; } = Color.FromBytes(46, 133, 236);

    /// <summary>
    /// Colour of the halo under the focus ring, so the ring shows on a background of its own colour
    /// (a blue header) as well as on a light one.
    /// </summary>
    public Color FocusHaloColor { get; set; } = Color.White;

    /// <summary>
    /// Fills <paramref name="list"/> with everything the scene shows now (layout is brought up to
    /// date first). With <paramref name="mainBackgroundCleared"/> the main canvas's background is left
    /// out: the host cleared the window with it (which also colours the letterbox bars).
    /// </summary>
    public void BuildDrawList(DrawList list, bool mainBackgroundCleared = false)
    {
        UpdateLayout();
        list.Clear();
        if (_painter is null || !ReferenceEquals(_painter.List, list))
        {
            _painter = new ShapePainter(list);
        }

        foreach (Canvas canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            list.PushClip(canvas.ScreenRect);
            _canvasToScreen = canvas.CanvasToScreen;
            if (canvas.Background is { } background && !(mainBackgroundCleared && ReferenceEquals(canvas, MainCanvas)))
            {
                _painter.SetTransform(canvas.Owner.Rect.LocalToWorld * _canvasToScreen);
                _painter.Rect(canvas.Owner.Rect.Rect, background);
            }

            DrawIn(canvas.Owner, 1f);
            if (Focused is { } focused && ReferenceEquals(CanvasOf(focused.Owner), canvas))
            {
                DrawFocusRing(focused.Owner.Rect, canvas.ScreenRect);
            }

            list.PopClip();
        }

        list.Finish();
    }

    private void DrawIn(SceneObject obj, float alpha)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        bool masked = false;
        List<Component> components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case CanvasGroup g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case Button b:
                    b.RefreshLook();
                    break;
                case RectMask:
                    masked = true;
                    break;
            }
        }

        if (alpha <= 0.002f)
        {
            return;
        }

        bool transformSet = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed)
            {
                if (!transformSet)
                {
                    _painter!.SetTransform(obj.Rect.LocalToWorld * _canvasToScreen);
                    transformSet = true;
                }

                try
                {
                    g.Populate(_painter!, alpha);
                }
                catch (Exception e)
                {
                    Scene.Log.Error($"[{g.GetType().Name}] Drawing {obj.Path} failed: {e.Message}");
                    g.Enabled = false;
                }
            }
        }

        if (masked)
        {
            _painter!.List.PushClip(ScreenBounds(obj.Rect));
        }

        List<SceneObject> children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            DrawIn(children[i], alpha);
        }

        if (masked)
        {
            _painter!.List.PopClip();
        }
    }

    private ClipRect ScreenBounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector2 w in corners)
        {
            Vector2 s = Vector2.Transform(w, _canvasToScreen);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }

        int ix = (int)MathF.Floor(x0);
        int iy = (int)MathF.Floor(y0);
        return new ClipRect(ix, iy, (int)MathF.Ceiling(x1) - ix, (int)MathF.Ceiling(y1) - iy);
    }

    /// <summary>
    /// Rings the focused control, a little outside it; a control at the window's edge (the advert
    /// strip along its bottom) is ringed just inside the edge there, so the whole ring shows.
    /// </summary>
    private void DrawFocusRing(RectTransform rect, ClipRect window)
    {
        Matrix3x2 toScreen = rect.LocalToWorld * _canvasToScreen;
        float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        RectF r = rect.Rect;
        float pad = 8;
        float t = 6;
        Vector2 p = Vector2.Transform(new Vector2(r.X - pad, r.Y - pad), toScreen);
        Vector2 q = Vector2.Transform(new Vector2(r.XMax + pad, r.YMax + pad), toScreen);
        float inset = (t + 8) / 2 * scale;
        float x0 = MathF.Max(MathF.Min(p.X, q.X), window.X + inset);
        float y0 = MathF.Max(MathF.Min(p.Y, q.Y), window.Y + inset);
        float x1 = MathF.Min(MathF.Max(p.X, q.X), window.X + window.Width - inset);
        float y1 = MathF.Min(MathF.Max(p.Y, q.Y), window.Y + window.Height - inset);
        Vector2 a = new(x0, y0);
        Vector2 b = new(x1, y0);
        Vector2 c = new(x1, y1);
        Vector2 d = new(x0, y1);
        _painter!.SetTransform(Matrix3x2.Identity);
        ReadOnlySpan<(float Thickness, Color Colour)> rings = [(t + 8, FocusHaloColor), (t, FocusColor)];
        foreach ((float thickness, Color colour) in rings)
        {
            _painter.Capsule(a, b, thickness * scale, colour);
            _painter.Capsule(b, c, thickness * scale, colour);
            _painter.Capsule(c, d, thickness * scale, colour);
            _painter.Capsule(d, a, thickness * scale, colour);
        }
    }
}
