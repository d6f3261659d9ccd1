using Glyphwood.Engine.Platform;

namespace Glyphwood.game;

/// <summary>A word category: its names and word file in each language, and its icon.</summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>NameIn</c>, <c>WordsFileIn</c> and the private
/// members.
/// </remarks>
public sealed class CategoryInfo
{
    public string categoryName_ENG = "";
    public string categoryName_KOR = "";
    public string categoryName_JPN = "";

    /// <summary>Name of the category's icon.</summary>
    public string categoryIcon = "";

    public TextResource? wordsFile_ENG;
    public TextResource? wordsFile_KOR;
    public TextResource? wordsFile_JPN;

    /// <summary>The name in the language of <paramref name="language"/> (1 Korean, 2 Japanese, anything else English).</summary>
    public string NameIn(int language) => language switch
    {
        GameLanguage.Korean => categoryName_KOR,
        GameLanguage.Japanese => categoryName_JPN,
        _ => categoryName_ENG,
    };

    public TextResource? WordsFileIn(int language) => language switch
    {
        GameLanguage.Korean => wordsFile_KOR,
        GameLanguage.Japanese => wordsFile_JPN,
        _ => wordsFile_ENG,
    };
}
