namespace Glyphwood.puzzles;

/// <summary>Why an entry of a typed word list is not on the puzzle.</summary>
public enum LeftOutReason
{
    /// <summary>It holds something other than letters of the list's language.</summary>
    NotLetters,

    /// <summary>It has a single letter.</summary>
    TooShort,

    /// <summary>It has more letters than the board's side.</summary>
    TooLong,

    /// <summary>It holds a word of the filter list.</summary>
    NotAllowed,

    /// <summary>It is listed before.</summary>
    Duplicate,

    /// <summary>It can be read inside another listed word (forwards or backwards), so it would be found twice.</summary>
    InsideAnother,

    /// <summary>The list already holds the most words a puzzle takes.</summary>
    TooMany,

    /// <summary>The generator found no room for it on the board.</summary>
    NoRoom,
}
