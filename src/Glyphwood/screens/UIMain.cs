namespace Glyphwood.screens;

/// <summary>The main menu.</summary>
public sealed class UIMain : UIScreen
{
    /// <summary>The language whose flag the language button shows.</summary>
    public int ShownFlag { get; private set; } = -1;

    /// <summary>Shows the flag of language <paramref name="index"/> on the language button.</summary>
    public void ChangeFlag(int index)
    {
        ShownFlag = index;
    }
}
