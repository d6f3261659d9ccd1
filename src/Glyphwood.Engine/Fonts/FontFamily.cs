namespace Glyphwood.Engine.Fonts;

/// <summary>
/// A named font (regular and bold faces). Families are registered once per process by name; a
/// text asks its family for each character and falls back to <see cref="Fallback"/> for a
/// character the family lacks, so no text draws a missing-glyph box.
/// </summary>
public sealed class FontFamily
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, FontFamily> s_families = new(StringComparer.Ordinal);

    public FontFamily(string name, string? regularPath, string? boldPath = null)
    {
        Name = name;
        Regular = new FontFace(regularPath, bold: false);
        Bold = boldPath is null ? Regular : new FontFace(boldPath, bold: true);
    }

    /// <summary>The family used by texts that name none: the first one registered, or a metrics-only stand-in.</summary>
    public static FontFamily Default
    {
        get
        {
            lock (s_lock)
            {
                return s_default ??= new FontFamily("fallback", null);
            }
        }
    }

    private static FontFamily? s_default;

    public string Name { get; }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>Where characters this family lacks are looked for.</summary>
    public FontFamily? Fallback { get; set; }

    /// <summary>Registers a family under its name (replacing any earlier one) and returns it.</summary>
    public static FontFamily Register(string name, string regularPath, string? boldPath = null)
    {
        var family = new FontFamily(name, regularPath, boldPath);
        lock (s_lock)
        {
            s_families[name] = family;
            if (s_default is null || s_default.Regular.Path is null)
            {
                s_default = family;
            }
        }

        return family;
    }

    /// <summary>The registered family of that name, or <see cref="Default"/>.</summary>
    public static FontFamily Get(string name)
    {
        lock (s_lock)
        {
            return s_families.TryGetValue(name, out FontFamily? f) ? f : Default;
        }
    }

    public static bool TryGet(string name, out FontFamily family)
    {
        lock (s_lock)
        {
            if (s_families.TryGetValue(name, out FontFamily? f))
            {
                family = f;
                return true;
            }
        }

        family = Default;
        return false;
    }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>The face that draws <paramref name="codepoint"/>: this family's, else the fallback's; null when none has it.</summary>
    public FontFace? FaceFor(int codepoint, bool bold)
    {
        FontFace own = Face(bold);
        if (own.HasCodepoint(codepoint) || own.Metrics is null)
        {
            return own;
        }

        if (Fallback is { } fb && fb.Face(bold).HasCodepoint(codepoint))
        {
            return fb.Face(bold);
        }

        return null;
    }

    public override string ToString() => $"FontFamily({Name})";
}
