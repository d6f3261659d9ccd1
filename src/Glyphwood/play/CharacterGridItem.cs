using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.play;

/// <summary>One letter cell of the grid.</summary>
public sealed class CharacterGridItem : Component
{
    /// <summary>The cell belongs to a word found in play; its letter keeps the select colour.</summary>
    public bool IsFound;

    /// <summary>The text element that shows the letter (child "character_text").</summary>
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
        characterText = Owner.Find("character_text")!.GetComponent<Text>()!;
        cover = Owner.Find("letter_cover");
    }
}
