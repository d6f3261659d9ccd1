using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.UI;

/// <summary>
/// Something drawn in its object's rect: an image or a text. The drawn colour is
/// <see cref="Color"/> × <see cref="Tint"/> with the alpha of the enclosing canvas groups.
/// A graphic with <see cref="RaycastTarget"/> set takes pointer input for its object and ancestors.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier set by controls such as buttons for their pressed and hover looks.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour as drawn under a group alpha of <paramref name="alpha"/>.</summary>
    public Color DrawColor(float alpha)
    {
        Color c = Color * Tint;
        return c with { A = c.A * alpha };
    }

    /// <summary>Adds the graphic's quads; the painter's transform maps this object's local space to the window.</summary>
    protected internal abstract void Populate(ShapePainter painter, float alpha);
}
