namespace Glyphwood.Engine.Rendering;

/// <summary>A rectangle placed by <see cref="AtlasPacker"/>, in texture pixels from the top left.</summary>
internal readonly record struct PackedRect(int X, int Y, int Width, int Height);
