namespace Glyphwood.Engine.Rendering;

/// <summary>Where the glyph atlas's texels go: a texture of grey-and-alpha pairs, made anew at a size and written a rectangle at a time.</summary>
internal interface IAtlasTexture : IDisposable
{
    /// <summary>Makes the texture <paramref name="width"/> × <paramref name="height"/>, dropping any earlier one; its texels are undefined until written.</summary>
    void Create(int width, int height);

    /// <summary>Writes <paramref name="rect"/> from <paramref name="texels"/> (grey and alpha pairs, row after row).</summary>
    void Write(PackedRect rect, ReadOnlySpan<byte> texels);
}
