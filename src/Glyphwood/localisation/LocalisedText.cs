using Glyphwood.Engine.Scenes;

namespace Glyphwood.localisation;

/// <summary>
/// Marks a text of the scene as the language controller's element <see cref="element"/> (for
/// example "PopHelp_Title"); elements that are lists (the weekdays, the trophy months) take the
/// marked texts in tree order. The controller picks the marks up at its creation.
/// </summary>
public sealed class LocalisedText : Component
{
    public string element = "";
}
