namespace Glyphwood.Engine.Rendering;

/// <summary>
/// A run of quads that share one texture and one clip rectangle. <see cref="TextureKey"/> 0 is the
/// shared atlas (glyphs and, through its white block, every shape), <see cref="DrawList.LayerTexture"/>
/// the frame's layer page; other keys are loaded textures. A batch <see cref="IntoLayer"/> is drawn
/// into the layer page (positions in its pixels, no clip) before the frame, not onto the window.
/// </summary>
public readonly record struct DrawBatch(int TextureKey, int FirstQuad, int QuadCount, ClipRect? Clip, bool IntoLayer = false);
