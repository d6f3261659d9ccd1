namespace Glyphwood.Engine.Rendering;

/// <summary>
/// The shape sprites in the top rows of the glyph atlas: a white block, an antialiased disc (hard)
/// and a disc whose alpha fades from the centre to the rim (soft), side by side.
/// </summary>
internal static class AtlasSprites
{
    /// <summary>Transparent texels kept around each sprite and glyph, so filtering never reaches a neighbour.</summary>
    public const int Padding = 2;

    public const int WhiteSize = 4;
    public const int DiscSize = 128;
    public const int DiscX = 8;
    public const int SoftDiscX = DiscX + DiscSize + Padding;

    /// <summary>The sprites' area, from the atlas's top left: <see cref="Width"/> texels by <see cref="Rows"/>.</summary>
    public const int Width = SoftDiscX + DiscSize + Padding;

    public const int Rows = DiscSize + Padding;

    /// <summary>Writes the sprites into <paramref name="texels"/> (grey and alpha pairs, <see cref="Width"/> a row, already transparent): white premultiplied by coverage, grey equal to alpha.</summary>
    public static void Paint(Span<byte> texels)
    {
        for (int py = 0; py < WhiteSize; py++)
        {
            for (int px = 0; px < WhiteSize; px++)
            {
                Put(texels, (py * Width) + px, 1f);
            }
        }

        for (int py = 0; py < DiscSize; py++)
        {
            for (int px = 0; px < DiscSize; px++)
            {
                float dx = px + 0.5f - (DiscSize / 2f);
                float dy = py + 0.5f - (DiscSize / 2f);
                float depth = (DiscSize / 2f) - MathF.Sqrt((dx * dx) + (dy * dy));
                float hard = Math.Clamp(depth + 0.5f, 0f, 1f);
                float t = Math.Clamp(depth / (DiscSize / 2f), 0f, 1f);
                float soft = t * t * (3 - (2 * t));
                Put(texels, (py * Width) + DiscX + px, hard);
                Put(texels, (py * Width) + SoftDiscX + px, soft);
            }
        }
    }

    private static void Put(Span<byte> texels, int texel, float coverage)
    {
        byte v = (byte)MathF.Round(coverage * 255);
        texels[texel * 2] = v;
        texels[(texel * 2) + 1] = v;
    }
}
