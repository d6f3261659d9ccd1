using Glyphwood.Engine.Scenes;

namespace Glyphwood.localisation;

/// <summary>
/// Binds a text of the scene to the language controller, which picks the marks up at its creation
/// and relabels the text whenever the language changes. Either <see cref="element"/> names one of
/// the controller's elements (for example "PopHelp_Title"; elements that are lists, the weekdays
/// and the trophy months, take the marked texts in tree order), or <see cref="key"/> names a key of
/// <see cref="LanguageTexts.Table"/> directly (texts the controller has no element for). A name the
/// controller does not know is logged at its creation.
/// </summary>
public sealed class LocalisedText : Component
{
    public string element = "";

    public string key = "";
}
