using System.Numerics;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Layout;

/// <summary>Reads the sizes an object asks layout for.</summary>
public static class LayoutSizes
{
    /// <summary>
    /// The preferred size of <paramref name="obj"/> on one axis (0 width, 1 height): a layout
    /// element's override, else the largest that its components ask for, else its current size.
    /// </summary>
    public static float Preferred(SceneObject obj, int axis)
    {
        float best = -1;
        foreach (Component c in obj.Components)
        {
            if (c.IsDestroyed || !c.Enabled)
            {
                continue;
            }

            if (c is LayoutElement le)
            {
                float v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
                if (v >= 0)
                {
                    return v;
                }
            }
            else if (c is ILayoutElement e)
            {
                best = MathF.Max(best, axis == 0 ? e.PreferredWidth : e.PreferredHeight);
            }
        }

        if (best >= 0)
        {
            return best;
        }

        Vector2 size = obj.Rect.Size;
        return axis == 0 ? size.X : size.Y;
    }

    public static bool Ignores(SceneObject obj) => obj.GetComponent<LayoutElement>() is { IgnoreLayout: true, Enabled: true };

    /// <summary>Whether a group lays <paramref name="child"/> out: it is active, not going away, and does not ignore layout.</summary>
    public static bool IsLaidOut(SceneObject child) =>
        child.ActiveSelf && !child.IsDestroyed && !child.IsDestroyRequested && !Ignores(child);

    /// <summary>The children a group lays out: active ones that do not ignore layout.</summary>
    public static List<SceneObject> LaidOutChildren(SceneObject obj)
    {
        var list = new List<SceneObject>(obj.ChildCount);
        foreach (SceneObject child in obj.Children)
        {
            if (IsLaidOut(child))
            {
                list.Add(child);
            }
        }

        return list;
    }

    /// <summary>Places a child by its top-left corner, given in offsets from the parent's top-left corner (x right, y down).</summary>
    public static void PlaceFromTopLeft(SceneObject child, float x, float y, float width, float height)
    {
        RectTransform r = child.Rect;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(0, 1);
        r.SizeDelta = new Vector2(width, height);
        Vector2 pivot = r.Pivot;
        r.AnchoredPosition = new Vector2(x + (pivot.X * width), -y - ((1 - pivot.Y) * height));
    }
}
