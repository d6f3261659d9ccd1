namespace Glyphwood.Engine.Layout;

/// <summary>
/// Sizes a component asks layout for, in canvas units; a negative value asks for nothing on that axis.
/// When several components of one object answer, the largest preferred size wins; a
/// <see cref="LayoutElement"/> overrides them all.
/// </summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }
}
