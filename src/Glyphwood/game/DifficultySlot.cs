namespace Glyphwood.game;

/// <summary>
/// Positions in <see cref="WordSearchController.difficultyInfos"/> (the argument of
/// <see cref="WordSearchController.SetSelectedDifficulty"/>): the game picks its difficulties by place, in this fixed order.
/// </summary>
public static class DifficultySlot
{
    public const int Easy = 0;
    public const int Normal = 1;
    public const int Hard = 2;
    public const int Expert = 3;
    public const int Tutorial = 4;
}
