namespace Glyphwood.screens;

/// <summary>
/// The five screens in one place: each one's position in <see cref="UIScreenController.uiScreens"/>
/// (the numbers <see cref="UIScreenController.MoveScreen"/> and the menu bar take) and its id
/// (<see cref="UIScreen.id"/>, the strings <see cref="UIScreenController.Show"/> and
/// <see cref="UIScreenController.CurrentScreenId"/> use).
/// </summary>
public static class UIScreens
{
    public const int Main = 0;
    public const string MainId = "main";

    public const int Game = 1;
    public const string GameId = "game";

    public const int Mission = 2;
    public const string MissionId = "mission";

    public const int Award = 3;
    public const string AwardId = "award";

    /// <summary>The bottom menu bar: a screen that never hides.</summary>
    public const int Menu = 4;
    public const string MenuId = "menu";

    /// <summary>The number of screens.</summary>
    public const int Count = 5;
}
