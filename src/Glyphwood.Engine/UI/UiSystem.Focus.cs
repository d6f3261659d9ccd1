using System.Numerics;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>
/// Keyboard focus: Tab moves it to the next interactable button in reading order (Shift+Tab to the
/// previous): row by row from the top, left to right along a row; Enter or Space clicks the focused button. A pointer press clears it; closing
/// a popup gives it back to the button that had it before. Only a button the
/// pointer could reach takes the focus or the keys: one under a popup's darkening (or off the
/// window) is passed over, as it is for the mouse.
/// </summary>
public sealed partial class UiSystem
{
    // Buttons that had the focus, the latest last. When the latest is out of reach (its popup closed
    // or was covered, its screen went away) the focus is the one before it that is in reach, so
    // closing a popup gives the focus back to the button that opened it.
    private const int TrailLength = 16;
    private readonly List<Button> _trail = new();

    /// <summary>
    /// The focused button: the latest given the focus that is shown and within reach,
    /// else the one given it before that is; none after a pointer press or setting null.
    /// </summary>
    public Button? Focused
    {
        get
        {
            for (int i = _trail.Count - 1; i >= 0; i--)
            {
                Button b = _trail[i];
                if (!EngineObject.IsAlive(b))
                {
                    _trail.RemoveAt(i);
                }
                else if (b.IsActiveAndEnabled && WithinReach(b))
                {
                    return b;
                }
            }

            return null;
        }

        set
        {
            List<Button> before = [.. _trail];
            if (value is null)
            {
                _trail.Clear();
            }
            else
            {
                _trail.Remove(value);
                _trail.Add(value);
                if (_trail.Count > TrailLength)
                {
                    _trail.RemoveAt(0);
                }
            }

            foreach (Button b in before)
            {
                if (EngineObject.IsAlive(b))
                {
                    b.RefreshLook();
                }
            }

            value?.RefreshLook();
        }
    }

    /// <summary>
    /// The buttons Tab visits, in reading order: by their tops, a button whose middle lies beside the
    /// first of a row (within its height) joining that row, and each row from left to right.
    /// </summary>
    public List<Button> FocusableButtons()
    {
        var list = new List<Button>();
        foreach (Canvas canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                Collect(canvas.Owner, list, WithinReach);
            }
        }

        return InReadingOrder(list);

        static void Collect(SceneObject obj, List<Button> into, Func<Button, bool> reach)
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            foreach (Component c in obj.Components)
            {
                if (c is CanvasGroup g && g.Enabled && (g.Alpha <= 0 || !g.BlocksRaycasts || !g.Interactable))
                {
                    return;
                }
            }

            foreach (Component c in obj.Components)
            {
                if (c is Button b && b.IsInteractable && reach(b))
                {
                    into.Add(b);
                }
            }

            foreach (SceneObject child in obj.Children)
            {
                Collect(child, into, reach);
            }
        }
    }

    private List<Button> InReadingOrder(List<Button> buttons)
    {
        // A stable sort keeps drawing order between buttons at the same place.
        List<(Button Button, RectF Rect)> placed = buttons.Select(b => (b, ScreenRectOf(b.Owner))).OrderBy(p => p.Item2.Y).ToList();
        var ordered = new List<Button>(placed.Count);
        int start = 0;
        while (start < placed.Count)
        {
            RectF first = placed[start].Rect;
            int end = start + 1;
            while (end < placed.Count && placed[end].Rect.Center.Y <= first.YMax)
            {
                end++;
            }

            ordered.AddRange(placed.GetRange(start, end - start).OrderBy(p => p.Rect.X).Select(p => p.Button));
            start = end;
        }

        return ordered;
    }

    /// <summary>The window rectangle an object's rect covers (y down).</summary>
    private RectF ScreenRectOf(SceneObject obj)
    {
        UpdateLayout();
        RectF r = obj.Rect.Rect;
        Vector2 a = LocalToScreen(obj.Rect, new Vector2(r.X, r.Y));
        Vector2 b = LocalToScreen(obj.Rect, new Vector2(r.XMax, r.YMax));
        Vector2 min = Vector2.Min(a, b);
        Vector2 max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Whether a press at the middle of <paramref name="button"/> would reach it (nothing drawn over it takes the press).</summary>
    public bool WithinReach(Button button)
    {
        SceneObject? hit = Raycast(ScreenCenterOf(button.Owner));
        for (SceneObject? o = hit; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, button.Owner))
            {
                return true;
            }
        }

        return false;
    }

    public void MoveFocus(bool forward)
    {
        List<Button> buttons = FocusableButtons();
        if (buttons.Count == 0)
        {
            Focused = null;
            return;
        }

        int at = Focused is { } f ? buttons.IndexOf(f) : -1;
        int next = at < 0 ? (forward ? 0 : buttons.Count - 1) : (at + (forward ? 1 : -1) + buttons.Count) % buttons.Count;
        Focused = buttons[next];
    }

    private void KeyDown(Key key)
    {
        switch (key)
        {
            case Key.Tab:
                MoveFocus(!State.GetKey(Key.Shift));
                break;
            case Key.Enter or Key.Space:
                if (Focused is { IsInteractable: true } button)
                {
                    Scene.Guard(button, "OnClick", button.Click);
                }

                break;
        }
    }
}
