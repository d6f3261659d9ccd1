using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Layout;

/// <summary>
/// Base of the components that place their object's children. The layout pass (before drawing)
/// calls <see cref="Arrange"/> top-down, after the fitters have sized the children.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    protected internal abstract void Arrange();

    /// <summary>Offset that aligns a block of <paramref name="used"/> inside <paramref name="available"/> on one axis (0 left/top, 1 centre, 2 right/bottom).</summary>
    protected static float Align(int where, float available, float used) => where switch
    {
        1 => (available - used) / 2,
        2 => available - used,
        _ => 0,
    };
}
