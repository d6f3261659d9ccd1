using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>One letter cell of the grid.</summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>cover</c> and the private members.
/// </remarks>
public sealed class CharacterGridItem : Component
{
    /// <summary>The cell belongs to a word found in play; its letter keeps the select colour.</summary>
    public bool IsFound;

    /// <summary>The text element that shows the letter (child "character_text").</summary>
    [SceneField]
    public Text characterText = null!;

    /// <summary>The plain tile shown instead of the letter while the clock is held (child "letter_cover").</summary>
    public SceneObject? cover;

    /// <summary>Row on the board, from 0 at the top.</summary>
    public int Row { get; set; }

    /// <summary>Column on the board, from 0 at the left.</summary>
    public int Col { get; set; }

    protected override void OnCloned(Component source)
    {
        // A copy must drive its own letter, not the template's.
        characterText = Owner.Child<Text>("character_text");
        cover = Owner.Find("letter_cover");
    }
}
