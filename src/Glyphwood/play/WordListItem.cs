using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.support;

namespace Glyphwood.play;

/// <summary>One entry of the word list: the word (or its mask) and the found indicator.</summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>baseFontSize</c>, <c>strike</c> and the private
/// members.
/// </remarks>
public sealed class WordListItem : Component
{
    /// <summary>The text that shows the word (child "Text").</summary>
    [SceneField]
    public Text wordText = null!;

    /// <summary>Shown once the word is found (child "FoundIndicator"); a template may have none.</summary>
    public SceneObject? foundIndicator;

    /// <summary>The line struck through a found word (child "Text/Strike"); a template may have none.</summary>
    public SceneObject? strike;

    /// <summary>The template's letter size, before the larger-letters switch and any shrinking to fit.</summary>
    public float baseFontSize;

    protected override void OnCloned(Component source)
    {
        // A pooled copy must point at its own children, not the template's.
        wordText = Owner.Child<Text>("Text");
        foundIndicator = Owner.Find("FoundIndicator");
        strike = Owner.Find("Text/Strike");
        baseFontSize = ((WordListItem)source).baseFontSize;
    }
}
