using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Services.Ads;

/// <summary>
/// How a window overlay (an advert, the achievements board) takes input. It never takes a press
/// that began before it appeared: while that press is held its group lets the pointer through, so
/// the object that took the press keeps its drags and its release; the overlay starts taking the
/// pointer once the pointer is up. Escape, pressed and released while the topmost modal overlay is
/// on screen, runs <see cref="Back"/>; keyboard focus that wanders under a modal overlay is brought
/// back to its <see cref="DefaultButton"/>.
/// </summary>
internal sealed class OverlayInput : Component
{
    private bool _escapeArmed;

    /// <summary>The group on the overlay's root; blocks the pointer only once the press held at its appearance is over.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Covers the whole window and owns the back key and the focus while it is topmost.</summary>
    public bool Modal { get; set; }

    public Action? Back { get; set; }

    public Button? DefaultButton { get; set; }

    /// <summary>Whether the overlay takes the pointer now.</summary>
    public bool TakesPointer => Group?.BlocksRaycasts ?? false;

    /// <summary>Sets the group for the pointer state at the moment the overlay appears.</summary>
    public void Arm(CanvasGroup group)
    {
        Group = group;
        group.BlocksRaycasts = !UiSystem.Of(Scene).State.IsPointerDown;
    }

    protected override void OnUpdate()
    {
        UiSystem ui = UiSystem.Of(Scene);
        if (Group is { BlocksRaycasts: false } group && !ui.State.IsPointerDown)
        {
            group.BlocksRaycasts = true;
        }

        if (!Modal || !IsTopmostModal(ui))
        {
            _escapeArmed = false;
            return;
        }

        if (ui.State.GetKeyDown(Key.Escape))
        {
            _escapeArmed = true;
        }

        if (_escapeArmed && ui.State.GetKeyUp(Key.Escape))
        {
            _escapeArmed = false;
            WindowOverlays.TookBackKey(Scene);
            Back?.Invoke();
            return;
        }

        if (ui.Focused is { } focused && DefaultButton is { } fallback && !IsInside(focused.Owner))
        {
            ui.Focused = fallback;
        }
    }

    private bool IsTopmostModal(UiSystem ui)
    {
        IReadOnlyList<Canvas> canvases = ui.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].IsActiveAndEnabled && canvases[i].Owner.GetComponent<OverlayInput>() is { Modal: true } top && top.IsActiveAndEnabled)
            {
                return ReferenceEquals(top, this);
            }
        }

        return false;
    }

    private bool IsInside(SceneObject obj)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, Owner))
            {
                return true;
            }
        }

        return false;
    }
}
