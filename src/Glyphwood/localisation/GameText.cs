using System.Globalization;
using Glyphwood.Engine.Fonts;
using Glyphwood.game;
using Glyphwood.scene;

namespace Glyphwood.localisation;

/// <summary>
/// The fixed texts in the language the game is played in: the game controller's language, or
/// English in a scene without one. For texts the code writes itself (toasts, counters, the top bar).
/// </summary>
public static class GameText
{
    /// <summary>The game's language (a <see cref="GameLanguage"/>).</summary>
    public static int Language =>
        GameLanguage.OrEnglish(WordSearchController.Exists() ? WordSearchController.Instance.Language : GameLanguage.English);

    /// <summary>The font that draws the language's texts.</summary>
    public static FontFamily Font => GameFonts.For(Language);

    /// <summary>The entry of <paramref name="key"/> in the language.</summary>
    public static string Get(string key) => LanguageTexts.Get(key, Language);

    /// <summary>The entry of <paramref name="key"/> with its {0}, {1} … filled (numbers in plain decimals).</summary>
    public static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, Get(key), args);
}
