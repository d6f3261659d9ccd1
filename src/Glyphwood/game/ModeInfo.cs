namespace Glyphwood.game;

/// <summary>A game mode. The names of <see cref="ModeName"/> select special behaviour; any other name is a classic mode.</summary>
public sealed class ModeInfo
{
    public string modeName = "";
    public SortType sortType;
    public bool isTimed;
    public bool isSequential;
}
