using Glyphwood.Engine.Input;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>
/// A clickable control. A click (press and release over it), or Enter or Space while it has the
/// keyboard focus, calls the <see cref="OnClick"/> listeners, unless it is not interactable (itself
/// or through a canvas group). Its target graphic is tinted for the normal, hover, pressed and
/// disabled looks.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _hover;
    private bool _pressed;

    /// <summary>The click listeners; a copy of the button made by <see cref="Scenes.Scene.Instantiate"/> starts with none.</summary>
    public ClickEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the looks; by default the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.93f, 0.95f, 1f);

    public Color PressedColor { get; set; } = new(0.8f, 0.83f, 0.88f);

    public Color DisabledColor { get; set; } = new(0.85f, 0.85f, 0.85f, 0.6f);

    /// <summary>Interactable, and no enclosing canvas group forbids it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
            {
                return false;
            }

            for (SceneObject? o = Owner; o is not null; o = o.Parent)
            {
                foreach (Component c in o.Components)
                {
                    if (c is CanvasGroup { Interactable: false } g && g.IsActiveAndEnabled)
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }

    public bool IsPressed => _pressed;

    public bool IsFocused => OwnerOrNull is not null && ReferenceEquals(UiSystem.Of(Scene).Focused, this);

    /// <summary>Runs the click as if the player had clicked: nothing when not interactable.</summary>
    protected override void OnCloned(Component source)
    {
        // Listeners are added in code and close over the objects they were added for.
        OnClick = new ClickEvent();
    }

    public void Click()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressed = IsInteractable;
        RefreshLook();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        RefreshLook();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hover = true;
        RefreshLook();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hover = false;
        RefreshLook();
    }

    protected override void OnEnable() => RefreshLook();

    protected override void OnDisable()
    {
        _hover = false;
        _pressed = false;
        RefreshLook();
    }

    internal void RefreshLook()
    {
        Graphic? target = TargetGraphic ?? OwnerOrNull?.GetComponent<Graphic>();
        if (target is null)
        {
            return;
        }

        target.Tint = !IsInteractable ? DisabledColor
            : _pressed ? PressedColor
            : _hover || IsFocused ? HighlightedColor
            : NormalColor;
    }
}
