using System.Numerics;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>Hit-testing: the tree is walked in reverse drawing order, so the topmost target wins.</summary>
public sealed partial class UiSystem
{
    /// <summary>
    /// The deepest object under a window point with an enabled raycast-target graphic, or null. Hidden
    /// objects, groups that do not block raycasts or are fully transparent, and points outside an
    /// enclosing mask or outside the canvas take no hit.
    /// </summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            Rendering.ClipRect area = canvas.ScreenRect;
            if (screen.X < area.X || screen.Y < area.Y || screen.X > area.X + area.Width || screen.Y > area.Y + area.Height)
            {
                continue;
            }

            Vector2 world = canvas.ScreenToCanvas(screen);
            if (RaycastIn(canvas.Owner, world) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    private static SceneObject? RaycastIn(SceneObject obj, Vector2 world)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        bool masked = false;
        foreach (Component c in obj.Components)
        {
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            if (c is CanvasGroup g && (!g.BlocksRaycasts || g.Alpha <= 0f))
            {
                return null;
            }

            if (c is RectMask)
            {
                masked = true;
            }
        }

        bool inside = obj.Rect.ContainsWorldPoint(world);
        if (masked && !inside)
        {
            return null;
        }

        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (RaycastIn(children[i], world) is { } hit)
            {
                return hit;
            }
        }

        if (!inside)
        {
            return null;
        }

        foreach (Component c in obj.Components)
        {
            if (c is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled)
            {
                return obj;
            }
        }

        return null;
    }
}
