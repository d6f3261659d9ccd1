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
    /// Found-bar colours told apart without hue: from near-black to vermillion, each at least eight
    /// points of lightness (CIE L*) from every other once drawn at the bars' alpha on the white
    /// board, and dark enough for the white letters on them.
    /// </summary>
    public static readonly IReadOnlyList<Color> ColourSafeBars =
    [
        Color.FromHex("#131317"),
        Color.FromHex("#003755"),
        Color.FromHex("#7B2E7B"),
        Color.FromHex("#007757"),
        Color.FromHex("#D96000"),
    ];

    public static bool ColourSafe(PreferenceStore preferences) => preferences.GetInt(PreferenceKeys.ColourSafe, 0) != 0;

    public static bool LargeLetters(PreferenceStore preferences) => preferences.GetInt(PreferenceKeys.LargeLetters, 0) != 0;

    /// <summary>The factor letters are drawn at: <see cref="LargeLetterScale"/> with the switch on, else 1.</summary>
    public static float LetterScale(PreferenceStore preferences) => LargeLetters(preferences) ? LargeLetterScale : 1f;
}
