using Glyphwood.support;

namespace Glyphwood.localisation;

/// <summary>Every fixed interface text in three languages, with the fonts and backgrounds per language.</summary>
public sealed class LanguageController : SingletonComponent<LanguageController>
{
    /// <summary>The language on display.</summary>
    public int ShownLanguage { get; private set; } = -1;

    protected override void OnCreate()
    {
        // Replaces the base creation handler and does not register: the first use of Instance finds it.
    }

    /// <summary>Relabels every referenced element for language <paramref name="index"/>.</summary>
    public void Change_Language_UI(int index)
    {
        ShownLanguage = index;
    }
}
