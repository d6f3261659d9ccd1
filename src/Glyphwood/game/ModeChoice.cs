namespace Glyphwood.game;

/// <summary>
/// The choices of <see cref="WordSearchController.SetSelectedMode"/>, which are also the indexes of
/// the main menu's start buttons (<see cref="screens.UIMain.OnClick_StartButton"/>).
/// </summary>
public static class ModeChoice
{
    /// <summary>The classic button: classic mode, the first category, normal difficulty (the difficulty popup follows).</summary>
    public const int ClassicMenu = 0;

    /// <summary>Classic mode only; the category and difficulty stay.</summary>
    public const int ClassicMode = 1;

    /// <summary>Starts a new challenge game.</summary>
    public const int Challenge = 2;

    /// <summary>Starts a new quiz game.</summary>
    public const int Quiz = 3;

    /// <summary>Starts the tutorial.</summary>
    public const int Tutorial = 4;
}
