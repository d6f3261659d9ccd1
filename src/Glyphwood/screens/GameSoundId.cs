namespace Glyphwood.screens;

/// <summary>
/// The numbers of <see cref="EffectSound.GameSound"/> and <see cref="EffectSound_ing.GameSound"/>:
/// positions in <see cref="SoundTable.Game"/>.
/// </summary>
public static class GameSoundId
{
    /// <summary>The in-game source's own clip, a tick; played by number as the tick of the last seconds.</summary>
    public const int Ambience = 0;

    /// <summary>A drag that matches no unfound word.</summary>
    public const int Miss = 1;

    /// <summary>A word is found.</summary>
    public const int Find = 2;

    /// <summary>The board ends and the screen darkens.</summary>
    public const int GameEnd = 3;

    /// <summary>The finish popup after a board not cleared.</summary>
    public const int Lose = 4;

    /// <summary>The finish popup after a cleared board.</summary>
    public const int Win = 5;

    /// <summary>A hint is used.</summary>
    public const int Hint = 6;
}
