using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Layout;

/// <summary>
/// Overrides the sizes that layout groups and fitters read for its object (negative: no override),
/// or takes the object out of its parent's layout altogether.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of the free space a group with force-expand gives this child (0 takes none).</summary>
    public float FlexibleHeight { get; set; } = -1;

    public bool IgnoreLayout { get; set; }
}
