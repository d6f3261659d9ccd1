using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Storage;
using Glyphwood.game;

namespace Glyphwood.play;

/// <summary>
/// The two accessibility switches of the settings, kept in the preferences: colour-blind-safe bar
/// colours, and larger letters on the grid and in the word list.
/// </summary>
public static class Accessibility
{
    /// <summary>How much larger the letters are drawn with the larger-letters switch on.</summary>
    public const float LargeLetterScale = 1.2f;

    /// <summary>
    /// Found-bar colours told apart by lightness and by hue: near-black, indigo, wine, teal-blue and
    /// orange, each at least eight points of lightness (CIE L*) from every other once drawn at the
    /// bars' alpha on the white board, far apart in colour also as red-green colour-blind eyes see
    /// them, and dark enough for the white letters on them.
    /// </summary>
    public static readonly IReadOnlyList<Color> ColourSafeBars =
    [
        Color.FromHex("#101013"),
        Color.FromHex("#18267A"),
        Color.FromHex("#921C46"),
        Color.FromHex("#006B86"),
        Color.FromHex("#DA5E00"),
    ];

    public static bool ColourSafe(PreferenceStore preferences) => preferences.GetInt(PreferenceKeys.ColourSafe, 0) != 0;

    public static bool LargeLetters(PreferenceStore preferences) => preferences.GetInt(PreferenceKeys.LargeLetters, 0) != 0;

    /// <summary>The factor letters are drawn at: <see cref="LargeLetterScale"/> with the switch on, else 1.</summary>
    public static float LetterScale(PreferenceStore preferences) => LargeLetters(preferences) ? LargeLetterScale : 1f;
}
