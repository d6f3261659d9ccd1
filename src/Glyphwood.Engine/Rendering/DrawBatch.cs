namespace Glyphwood.Engine.Rendering;

/// <summary>
/// A run of quads that share one texture and one clip rectangle. <see cref="TextureKey"/> 0 is the
/// shared atlas (glyphs and, through its white block, every shape); other keys are loaded textures.
/// </summary>
public readonly record struct DrawBatch(int TextureKey, int FirstQuad, int QuadCount, ClipRect? Clip);
