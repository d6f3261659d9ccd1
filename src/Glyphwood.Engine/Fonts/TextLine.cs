namespace Glyphwood.Engine.Fonts;

/// <summary>A laid-out line: a slice of <see cref="TextLayout.Glyphs"/> and its width in ems.</summary>
public readonly record struct TextLine(int First, int Count, float Width);
