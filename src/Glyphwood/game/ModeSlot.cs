namespace Glyphwood.game;

/// <summary>Positions in <see cref="WordSearchController.modeInfos"/>: the game picks its modes by place, in this fixed order.</summary>
public static class ModeSlot
{
    public const int Classic = 0;
    public const int Challenge = 1;
    public const int Quiz = 2;
    public const int Tutorial = 3;
}
