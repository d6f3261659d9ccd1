namespace Glyphwood.screens;

/// <summary>
/// Which clip number is which sound. <see cref="EffectSound.SystemSound"/> plays
/// <see cref="System"/>[n], <see cref="EffectSound.GameSound"/> and <see cref="EffectSound_ing.GameSound"/>
/// play <see cref="Game"/>[n]. The numbers are fixed by their callers.
/// </summary>
public static class SoundTable
{
    public static readonly IReadOnlyList<SoundClip> System =
    [
        new("click", "every button of the menus, popups, calendar and award tabs", 880, 660, 0.05f, 0.5f),
        new("page", "the calendar turns to another month", 520, 780, 0.12f, 0.4f),
    ];

    public static readonly IReadOnlyList<SoundClip> Game =
    [
        new("ambience", "the in-game source's own loop (not called by number)", 220, 220, 2f, 0.15f),
        new("miss", "a drag that matches no unfound word", 300, 180, 0.18f, 0.5f),
        new("find", "a word is found", 660, 990, 0.16f, 0.6f, Notes: 2, StepHz: 220),
        new("game end", "the board ends and the screen darkens", 440, 440, 0.35f, 0.5f),
        new("lose", "the finish popup after a challenge or quiz not cleared", 392, 262, 0.6f, 0.55f, Notes: 3, StepHz: -40),
        new("win", "the finish popup in every other case", 523, 784, 0.6f, 0.6f, Notes: 3, StepHz: 130),
        new("hint", "a hint is used", 1200, 1600, 0.2f, 0.45f),
    ];
}
