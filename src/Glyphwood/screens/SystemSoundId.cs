namespace Glyphwood.screens;

/// <summary>The numbers of <see cref="EffectSound.SystemSound"/>: positions in <see cref="SoundTable.System"/>.</summary>
public static class SystemSoundId
{
    /// <summary>The click of almost every button.</summary>
    public const int Click = 0;

    /// <summary>The calendar turns to another month.</summary>
    public const int Page = 1;
}
