using System.Numerics;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services.Ads;

namespace Glyphwood.Engine.UI;

/// <summary>
/// Keyboard focus: Tab moves it to the next interactable button or text field in reading order
/// (Shift+Tab to the previous): row by row from the top, left to right along a row; Enter or Space
/// clicks the focused button, and a text field takes the typing only while no button has the focus.
/// A pointer press clears it; closing a popup gives it back to the control that had it before. Only
/// a control the pointer could reach takes the focus or the keys: one under a popup's darkening (or
/// off the window) is passed over, as it is for the mouse.
/// </summary>
public sealed partial class UiSystem
{
    // Controls (buttons and text fields) that had the focus, the latest last. When the latest is
    // hidden (its popup closed, its screen went away) the focus is the latest one before it that is
    // shown, so closing a popup gives the focus back to the control that opened it.
    private const int TrailLength = 16;
    private readonly List<Component> _trail = new();

    /// <summary>
    /// The focused button: the latest shown control of those given the focus, when it is a button
    /// within reach; none when it is a text field or out of reach, after a pointer press or after
    /// setting null.
    /// </summary>
    public Button? Focused
    {
        get => FocusedControl as Button;
        set
        {
            if (value is null)
            {
                List<Component> before = [.. _trail];
                _trail.Clear();
                Refresh(before);
            }
            else
            {
                TakeFocus(value);
            }
        }
    }

    /// <summary>The control that has the keyboard focus: a button, a text field or none.</summary>
    public Component? FocusedControl
    {
        get
        {
            for (int i = _trail.Count - 1; i >= 0; i--)
            {
                Component c = _trail[i];
                if (!EngineObject.IsAlive(c))
                {
                    _trail.RemoveAt(i);
                }
                else if (c.IsActiveAndEnabled)
                {
                    // Shown but out of reach (under a popup, or a popup still fading in): no focus
                    // for now, rather than one the player left behind.
                    return WithinReach(c.Owner) ? c : null;
                }
            }

            return null;
        }
    }

    /// <summary>Gives <paramref name="control"/> (a button or a text field) the keyboard focus.</summary>
    internal void TakeFocus(Component control)
    {
        List<Component> before = [.. _trail];
        _trail.Remove(control);
        _trail.Add(control);
        if (_trail.Count > TrailLength)
        {
            _trail.RemoveAt(0);
        }

        Refresh(before);
        (control as Button)?.RefreshLook();
    }

    private static void Refresh(List<Component> controls)
    {
        foreach (Component c in controls)
        {
            if (c is Button b && EngineObject.IsAlive(b))
            {
                b.RefreshLook();
            }
        }
    }

    /// <summary>
    /// The buttons and text fields Tab visits, in reading order: by their tops, a control whose middle
    /// lies beside the first of a row (within its height) joining that row, and each row from left to
    /// right. While a <see cref="ModalScope"/> takes input, only those inside the topmost one and those
    /// of modal overlays.
    /// </summary>
    public List<Component> FocusStops()
    {
        var list = new List<Component>();
        SceneObject? scope = null;
        foreach (Canvas canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                Collect(canvas.Owner, list, WithinReach, ref scope);
            }
        }

        if (scope is not null)
        {
            list.RemoveAll(c => !IsWithin(c.Owner, scope) && CanvasOf(c.Owner)?.Owner.GetComponent<OverlayInput>() is not { Modal: true });
        }

        return InReadingOrder(list);

        static bool IsWithin(SceneObject obj, SceneObject root)
        {
            for (SceneObject? o = obj; o is not null; o = o.Parent)
            {
                if (ReferenceEquals(o, root))
                {
                    return true;
                }
            }

            return false;
        }

        static void Collect(SceneObject obj, List<Component> into, Func<SceneObject, bool> reach, ref SceneObject? scope)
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
                if (((c is Button b && b.IsInteractable) || (c is TextField && c.IsActiveAndEnabled)) && reach(obj))
                {
                    into.Add(c);
                }
                else if (c is ModalScope { Enabled: true })
                {
                    scope = obj;
                }
            }

            foreach (SceneObject child in obj.Children)
            {
                Collect(child, into, reach, ref scope);
            }
        }
    }

    private List<Component> InReadingOrder(List<Component> controls)
    {
        // A stable sort keeps drawing order between controls at the same place.
        List<(Component Control, RectF Rect)> placed = controls.Select(c => (c, ScreenRectOf(c.Owner))).OrderBy(p => p.Item2.Y).ToList();
        var ordered = new List<Component>(placed.Count);
        int start = 0;
        while (start < placed.Count)
        {
            RectF first = placed[start].Rect;
            int end = start + 1;
            while (end < placed.Count && placed[end].Rect.Center.Y <= first.YMax)
            {
                end++;
            }

            ordered.AddRange(placed.GetRange(start, end - start).OrderBy(p => p.Rect.X).Select(p => p.Control));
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
    public bool WithinReach(Button button) => WithinReach(button.Owner);

    private bool WithinReach(SceneObject target)
    {
        SceneObject? hit = Raycast(ScreenCenterOf(target));
        for (SceneObject? o = hit; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, target))
            {
                return true;
            }
        }

        return false;
    }

    public void MoveFocus(bool forward)
    {
        List<Component> stops = FocusStops();
        if (stops.Count == 0)
        {
            Focused = null;
            return;
        }

        int at = FocusedControl is { } f ? stops.IndexOf(f) : -1;
        int next = at < 0 ? (forward ? 0 : stops.Count - 1) : (at + (forward ? 1 : -1) + stops.Count) % stops.Count;
        switch (stops[next])
        {
            case TextField field:
                field.Focus();
                break;
            case Button button:
                Focused = button;
                break;
        }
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
