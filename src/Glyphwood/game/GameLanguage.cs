namespace Glyphwood.game;

/// <summary>
/// The language indexes of <see cref="WordSearchController.Language"/>, the "Language" preference
/// and <see cref="WordSearchController.SettingGameLanguage"/>; texts kept per language are in this order.
/// </summary>
public static class GameLanguage
{
    public const int English = 0;
    public const int Korean = 1;
    public const int Japanese = 2;

    /// <summary>The number of languages.</summary>
    public const int Count = 3;

    /// <summary><paramref name="index"/> when it is Korean or Japanese, else English (any unknown index plays in English).</summary>
    public static int OrEnglish(int index) => index is Korean or Japanese ? index : English;
}
