namespace Glyphwood.Engine.Fonts;

/// <summary>A character placed on a line: its face and pen position in ems from the line's start.</summary>
public readonly record struct PlacedGlyph(int Codepoint, FontFace Face, float X);
