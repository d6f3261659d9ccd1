namespace Glyphwood.game;

/// <summary>A game mode. "Challenge", "Quiz" and "Tutorial" select special behaviour; any other name is a classic mode.</summary>
public sealed class ModeInfo
{
    public string modeName = "";
    public SortType sortType;
    public bool isTimed;
    public bool isSequential;
}
