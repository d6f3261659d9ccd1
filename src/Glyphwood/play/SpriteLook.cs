using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.UI;

namespace Glyphwood.play;

/// <summary>An image as the scene configures it: a vector shape and its colour.</summary>
public sealed record SpriteLook(ImageShape Shape, Color Color)
{
    /// <summary>Makes <paramref name="image"/> show this look.</summary>
    public void ApplyTo(Image image)
    {
        image.Shape = Shape;
        image.Color = Color;
    }
}
