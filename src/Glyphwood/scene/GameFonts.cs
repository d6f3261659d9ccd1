using Glyphwood.Engine.Fonts;
using Glyphwood.game;

namespace Glyphwood.scene;

/// <summary>The game's two font families, registered once from the content folder.</summary>
public static class GameFonts
{
    private static readonly Lazy<FontFamily> s_other = new(() => Load("font_other", "NotoSansKR"));
    private static readonly Lazy<FontFamily> s_japanese = new(() => Load("font_jpn", "NotoSansJP"));

    /// <summary>Latin and Hangul: English and Korean text.</summary>
    public static FontFamily Other => s_other.Value;

    /// <summary>Kana and kanji: Japanese text.</summary>
    public static FontFamily Japanese => s_japanese.Value;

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
