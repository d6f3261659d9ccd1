using Glyphwood.Engine.Input;
using Glyphwood.Engine.UI;
using Glyphwood.screens;

namespace Glyphwood.Tests.screens;

/// <summary>Shortcuts for driving the menus of a <see cref="TestGame"/>.</summary>
internal static class Menus
{
    public static UIScreenController Screens => UIScreenController.Instance;

    /// <summary>Lets the fades and start-up handlers of the last action finish.</summary>
    public static void Settle(this TestGame game) => game.Host.StepSeconds(0.4);

    public static void Press(this TestGame game, string path)
    {
        game.Host.Click("Canvas/" + path);
        game.Settle();
    }

    public static void Back(this TestGame game)
    {
        game.Host.Input.KeyPress(Key.Escape);
        game.Host.Step();
        game.Settle();
    }

    public static bool Shown(this TestGame game, string path) => game.Scene.Find("Canvas/" + path) is { ActiveInHierarchy: true };

    public static string TextAt(this TestGame game, string path) => game.Scene.Find("Canvas/" + path)!.GetComponent<Text>()!.Content;

    /// <summary>The open popup slots (flag set and object shown).</summary>
    public static int[] OpenSlots() =>
        Enumerable.Range(0, Screens.UiPopups.Count).Where(i => Screens.pop_flag[i] && Screens.UiPopups[i].ActiveSelf).ToArray();

    /// <summary>Starts a classic game from the menu and waits for its board.</summary>
    public static void PlayClassic(this TestGame game, string level = "Btn_Easy")
    {
        game.Press("Screens/Main/Buttons/Btn_Classic");
        game.Press("Popups/Popup_Difficulty/" + level);
        game.WaitForBoard();
        game.Settle();
    }
}
