namespace Glyphwood.Engine.UI;

/// <summary>Where a <see cref="TextField"/> puts pasted text, by the button or by the keys alike.</summary>
public enum PasteStyle
{
    /// <summary>At the end of what is there.</summary>
    Append,

    /// <summary>At the end, on a line of its own: a list of lines, where gluing the paste to the last line would make one entry of two.</summary>
    NewLine,

    /// <summary>In place of what is there (a field holding one value, such as a code); an empty clipboard leaves it.</summary>
    Replace,
}
