using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>
/// Keyboard focus: Tab moves it to the next interactable button in drawing order (Shift+Tab to the
/// previous), Enter or Space clicks the focused button. A pointer press clears it. Only a button the
/// pointer could reach takes the focus or the keys: one under a popup's darkening (or off the
/// window) is passed over, as it is for the mouse.
/// </summary>
public sealed partial class UiSystem
{
    private Button? _focused;

    public Button? Focused
    {
        get => EngineObject.IsAlive(_focused) && _focused.IsActiveAndEnabled && WithinReach(_focused) ? _focused : null;
        set
        {
            Button? old = _focused;
            _focused = value;
            if (EngineObject.IsAlive(old))
            {
                old.RefreshLook();
            }

            value?.RefreshLook();
        }
    }

    /// <summary>The buttons Tab visits, in drawing order.</summary>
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

        return list;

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
