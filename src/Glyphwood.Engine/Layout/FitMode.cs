/*
 * Chooses, per axis, whether ContentSizeFitter overwrites the rect's size.
 */
namespace Glyphwood.Engine.Layout;

public enum FitMode
{
    /// <summary>
    /// The default value; Fit skips this axis.
    /// </summary>
    Unconstrained,
    PreferredSize,
}
