namespace Glyphwood.game;

/// <summary>Order of the word list on the play screen.</summary>
public enum SortType
{
    Random = 0,
    Alphabetical = 1,
    Length = 2,
}
