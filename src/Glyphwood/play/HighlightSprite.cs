namespace Glyphwood.play;

/// <summary>
/// The image of a highlight bar: a rounded panel drawn as a vector shape, so it slices for free.
/// <see cref="Height"/> is the height of its rectangle, which the bar's scale is derived from.
/// </summary>
public sealed class HighlightSprite
{
    public float Height { get; init; } = 100f;

    /// <summary>Corner radius in the sprite's own units; half the bar's height makes a pill.</summary>
    public float CornerRadius { get; init; } = 45f;
}
