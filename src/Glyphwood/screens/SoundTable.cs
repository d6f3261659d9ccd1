using Glyphwood.Engine.Audio;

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
        new("click", "every button of the menus, popups, calendar and award tabs", SoundSynth.Click),
        new("page", "the calendar turns to another month", SoundSynth.Whoosh),
    ];

    public static readonly IReadOnlyList<SoundClip> Game =
    [
        new("ambience", "the in-game source's own clip (not called by number)", SoundSynth.Tick),
        new("miss", "a drag that matches no unfound word", () => SoundSynth.Beep(high: false)),
        new("find", "a word is found", SoundSynth.Chime),
        new("game end", "the board ends and the screen darkens", SoundSynth.Whoosh),
        new("lose", "the finish popup after a challenge or quiz not cleared", SoundSynth.Fail),
        new("win", "the finish popup in every other case", SoundSynth.Fanfare),
        new("hint", "a hint is used", SoundSynth.Pop),
    ];

    /// <summary>
    /// Makes every clip on a worker thread, so that no sound is synthesised inside the frame that
    /// first plays it (a click costs 5–10 ms to make); a clip played before its turn is made then.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        foreach (SoundClip clip in System.Concat(Game))
        {
            _ = clip.Audio;
        }
    });

    /// <summary>Whether every clip has been made.</summary>
    public static bool AllMade => System.Concat(Game).All(clip => clip.IsMade);
}
