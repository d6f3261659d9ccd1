namespace Glyphwood.game;

/// <summary>A game mode. The names of <see cref="ModeName"/> select special behaviour; any other name is a classic mode.</summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public sealed class ModeInfo
{
    public string modeName = "";
    public SortType sortType;
    public bool isTimed;
    public bool isSequential;
}
