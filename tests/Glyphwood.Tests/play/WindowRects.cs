using System.Numerics;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Tests.play;

/// <summary>Where scene objects lie in the window.</summary>
internal static class WindowRects
{
    /// <summary>The object's rect in window pixels (y down).</summary>
    public static RectF Of(UiSystem ui, SceneObject obj)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        obj.Rect.GetWorldCorners(corners);
        Canvas canvas = ui.MainCanvas!;
        Vector2 a = canvas.CanvasToScreenPoint(corners[0]);
        Vector2 b = canvas.CanvasToScreenPoint(corners[2]);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
