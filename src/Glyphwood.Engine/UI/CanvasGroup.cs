using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>
/// Alpha and input for a whole subtree: alphas multiply down the tree; a group that does not block
/// raycasts, or whose combined alpha is 0, lets the pointer through; a group that is not
/// interactable keeps controls below it from reacting.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, the subtree's alpha starts from this group's own, whatever the groups above it show.</summary>
    public bool IgnoreParentGroups { get; set; }
}
