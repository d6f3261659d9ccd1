namespace Glyphwood.screens;

/// <summary>
/// The popup slots: positions in <see cref="UIScreenController.UiPopups"/>, in this fixed order.
/// Every caller of <see cref="UIScreenController.PopupOpen"/> and <see cref="UIScreenController.PopupClose"/>
/// passes one of these; the handlers keep their integer arguments.
/// </summary>
public static class PopupSlot
{
    /// <summary>Settings (sound, push, review, help); opening it sets the game controller's IsSetting.</summary>
    public const int Settings = 0;

    /// <summary>The pause popup of the game screen. Pausing.</summary>
    public const int Pause = 1;

    /// <summary>Leave-the-app confirmation (the back key away from the game screen).</summary>
    public const int LeaveApp = 2;

    /// <summary>Review request. Pausing.</summary>
    public const int Review = 3;

    /// <summary>The finish popup (<see cref="play.PopupFinish"/>).</summary>
    public const int Finish = 4;

    /// <summary>The tutorial's finish popup, shown by the game screen without <see cref="UIScreenController.PopupOpen"/>.</summary>
    public const int TutorialFinish = 5;

    /// <summary>Help. Pausing.</summary>
    public const int Help = 6;

    /// <summary>The classic game's difficulty choice.</summary>
    public const int Difficulty = 7;

    /// <summary>Leave-this-game confirmation. Pausing.</summary>
    public const int LeaveGame = 8;

    /// <summary>Language choice.</summary>
    public const int Language = 9;

    /// <summary>Cross-promotion (another app of the maker).</summary>
    public const int CrossPromotion = 10;

    /// <summary>My Puzzle: the player's own word list, size and shape.</summary>
    public const int MyPuzzle = 11;

    /// <summary>Enter Code: a board code typed or pasted.</summary>
    public const int EnterCode = 12;

    /// <summary>The number of slots.</summary>
    public const int Count = 13;

    /// <summary>True for the slots that pause play while open: pause, review, help and leave-this-game.</summary>
    public static bool IsPausing(int slot) => slot is Pause or Review or Help or LeaveGame;
}
