namespace Glyphwood.Engine.Fonts;

/// <summary>
/// One font file (a family's regular or bold face). Its metrics are read on first use; with no
/// file (or an unreadable one) it measures with plain fallback proportions and has no characters.
/// </summary>
public sealed class FontFace
{
    private readonly Lazy<OpenTypeMetrics?> _metrics;

    public FontFace(string? path, bool bold)
    {
        Path = path;
        Bold = bold;
        Id = Interlocked.Increment(ref s_nextId);
        _metrics = new Lazy<OpenTypeMetrics?>(Read);
    }

    private static int s_nextId;

    /// <summary>A small number unique to this face in the process.</summary>
    public int Id { get; }

    public string? Path { get; }

    public bool Bold { get; }

    public OpenTypeMetrics? Metrics => _metrics.Value;

    /// <summary>Whether the metrics have been read (they are read once, by whichever thread asks first).</summary>
    public bool IsLoaded => _metrics.IsValueCreated;

    /// <summary>Height of the ascender above the baseline, in ems.</summary>
    public float Ascent => Metrics is { } m ? (float)m.Ascender / m.UnitsPerEm : 0.88f;

    /// <summary>Depth of the descender below the baseline, in ems (positive).</summary>
    public float Descent => Metrics is { } m ? -(float)m.Descender / m.UnitsPerEm : 0.24f;

    /// <summary>Distance between baselines of single-spaced lines, in ems.</summary>
    public float LineHeight => Metrics is { } m ? (float)(m.Ascender - m.Descender + m.LineGap) / m.UnitsPerEm : 1.2f;

    /// <summary>The font's own scale unit (ascender to descender) in ems: the pixel height a rasteriser is asked for per em.</summary>
    public float PixelHeightPerEm => Ascent + Descent;

    public bool HasCodepoint(int codepoint) => Metrics?.HasCodepoint(codepoint) ?? false;

    /// <summary>The advance of a character in ems, or null when the face lacks it.</summary>
    public float? Advance(int codepoint)
    {
        if (Metrics is not { } m)
        {
            return codepoint == ' ' ? 0.3f : 0.6f;
        }

        int a = m.Advance(codepoint);
        return a < 0 ? null : (float)a / m.UnitsPerEm;
    }

    /// <summary>The font's kerning between two characters, in ems (negative draws them closer).</summary>
    public float Kerning(int left, int right) => Metrics is { } m ? (float)m.Kerning(left, right) / m.UnitsPerEm : 0f;

    private OpenTypeMetrics? Read()
    {
        if (Path is null)
        {
            return null;
        }

        try
        {
            return OpenTypeMetrics.Load(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Logging.Log.Warning($"[FontFace] The font {Path} could not be read: {e.Message}");
            return null;
        }
    }

    public override string ToString() => $"FontFace({System.IO.Path.GetFileName(Path) ?? "fallback"}{(Bold ? ", bold" : "")})";
}
