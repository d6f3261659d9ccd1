using System.Numerics;

namespace Glyphwood.Engine.Rendering;

/// <summary>
/// Where a glyph's image lies in the atlas (texture coordinates) and how it sits on the line:
/// <see cref="Offset"/> and <see cref="Size"/> are in em units, from the line's top (ascender) down and right.
/// <see cref="PixelsPerEm"/> is the size it was rasterised at (0 when it has no fixed one).
/// </summary>
public readonly record struct AtlasGlyph(Vector2 UvMin, Vector2 UvMax, Vector2 Offset, Vector2 Size, float PixelsPerEm = 0);
