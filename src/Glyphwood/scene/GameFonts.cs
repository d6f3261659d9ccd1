using Glyphwood.Engine.Fonts;
using Glyphwood.game;

namespace Glyphwood.scene;

/// <summary>
/// The game's two font families, registered once from the content folder. Each falls back to the
/// other, so a word of another language shown among a language's texts (a typed list's word named
/// in the My Puzzle status, say) is drawn whole: the subset faces hold only their own scripts.
/// </summary>
public static class GameFonts
{
    private static readonly Lazy<(FontFamily Other, FontFamily Japanese)> s_families = new(() =>
    {
        FontFamily other = Load("font_other", "NotoSansKR");
        FontFamily japanese = Load("font_jpn", "NotoSansJP");
        if (other != japanese)
        {
            other.Fallback ??= japanese;
            japanese.Fallback ??= other;
        }

        return (other, japanese);
    });

    /// <summary>Latin and Hangul: English and Korean text.</summary>
    public static FontFamily Other => s_families.Value.Other;

    /// <summary>Kana and kanji: Japanese text.</summary>
    public static FontFamily Japanese => s_families.Value.Japanese;

    /// <summary>
    /// Reads the four faces' metrics on a worker thread, so that the first Korean or Japanese text
    /// (a language's name in the language popup, a board in that language) does not read a
    /// 1.2–1.5 MB font file inside its frame (20 ms and more); a face asked for first is read then.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        foreach (FontFace face in Faces)
        {
            _ = face.Metrics;
        }
    });

    /// <summary>The regular and bold faces of both families.</summary>
    public static IEnumerable<FontFace> Faces => new[] { Other, Japanese }.SelectMany(f => new[] { f.Regular, f.Bold }).Distinct();

    /// <summary>The font that draws text of <paramref name="language"/> (2 Japanese, anything else Latin/Hangul).</summary>
    public static FontFamily For(int language) => language == GameLanguage.Japanese ? Japanese : Other;

    private static FontFamily Load(string name, string file)
    {
        if (FontFamily.TryGet(name, out FontFamily existing))
        {
            return existing;
        }

        string? regular = ContentPaths.Find($"fonts/{file}-Regular.otf");
        string? bold = ContentPaths.Find($"fonts/{file}-Bold.otf");
        return regular is null ? FontFamily.Default : FontFamily.Register(name, regular, bold);
    }
}
