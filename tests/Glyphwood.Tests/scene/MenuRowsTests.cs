/*
 * Checks the layout of the menus by measuring it after the game's own scene has been built. One
 * test compares the local positions of many objects with a table of expected points, on a portrait
 * and a landscape screen. The other measures the space under the last button of a choice popup.
 * Both make the objects active first and then call UpdateLayout, since the positions are read from
 * the finished layout.
 */
using System.Numerics;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Tests.scene;

/// <summary>The builders' rows and columns put each button where the menus are drawn, in portrait and landscape alike.</summary>
public class MenuRowsTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void Rows_and_columns_centre_their_buttons_on_the_given_point(int width, int height)
    {
        TestGame game = TestGame.Shipped();
        // The size is set before the layout runs. The same table serves both sizes, because the
        // positions are local to a parent and must not depend on the shape of the screen.
        game.Host.Ui.ScreenSize = new Vector2(width, height);
        (string Path, float X, float Y)[] cells =
        [
            ("Canvas/Screens/Main/Buttons/Btn_Classic", 0, 249),
            ("Canvas/Screens/Main/Buttons/Btn_Tutorial", 0, -249),
            ("Canvas/Screens/Main/Buttons/Btn_MyPuzzle", -210, -400),
            ("Canvas/Screens/Main/Buttons/Btn_EnterCode", 210, -400),
            ("Canvas/Screens/Main/Extras/Btn_Share", -180, 0),
            ("Canvas/Screens/Main/Extras/Btn_MoreGames", 180, 0),
            // The bar's pivot is its bottom edge, 85 below its middle line.
            ("Canvas/Screens/Menu/Bar/Btn_Home", -360, 85),
            ("Canvas/Screens/Menu/Bar/Btn_Award", 360, 85),
            ("Canvas/Screens/Award/Btn2020", -200, 690),
            ("Canvas/Screens/Award/Btn2021", 200, 690),
            ("Canvas/Screens/Award/ListBox2021", 0, 0),
            ("Canvas/Popups/Popup_MyPuzzle/Title", 0, 760),
            ("Canvas/Popups/Popup_MyPuzzle/Hint", 0, 655),
            ("Canvas/Popups/Popup_MyPuzzle/Words", 0, 330),
            ("Canvas/Popups/Popup_MyPuzzle/Btn_Paste", -225, 0),
            ("Canvas/Popups/Popup_MyPuzzle/Btn_Clear", 225, 0),
            ("Canvas/Popups/Popup_MyPuzzle/Status", 0, -180),
            ("Canvas/Popups/Popup_MyPuzzle/Size", 0, -360),
            ("Canvas/Popups/Popup_MyPuzzle/Shape", 0, -480),
            ("Canvas/Popups/Popup_MyPuzzle/Btn_Play", -225, -670),
            ("Canvas/Popups/Popup_MyPuzzle/Btn_Print", 225, -670),
            ("Canvas/Popups/Popup_MyPuzzle/Btn_Close", 430, 790),
            ("Canvas/Popups/Popup_EnterCode/Title", 0, 400),
            ("Canvas/Popups/Popup_EnterCode/Hint", 0, 290),
            ("Canvas/Popups/Popup_EnterCode/Code", 0, 90),
            ("Canvas/Popups/Popup_EnterCode/Message", 0, -110),
            ("Canvas/Popups/Popup_EnterCode/Btn_Paste", -205, -340),
            ("Canvas/Popups/Popup_EnterCode/Btn_Play", 205, -340),
            ("Canvas/Popups/Popup_EnterCode/Btn_Close", 390, 440),
            ("Canvas/Popups/Popup_Quit/Btn_No", -190, -180),
            ("Canvas/Popups/Popup_Quit/Btn_Yes", 190, -180),
            ("Canvas/Popups/Popup_Pause/Btn_Review", 0, -130),
            ("Canvas/Popups/Popup_Pause/Btn_Main", 0, -430),
            ("Canvas/Popups/Popup_Pause/Btn_Confirm", 0, -620),
            ("Canvas/Popups/Popup_Setting/Btn_Help", 0, -350),
            ("Canvas/Popups/Popup_Difficulty/Btn_Extreme", 0, -295),
            ("Canvas/Popups/Popup_Language/Btn_KOR", 0, -45),
        ];
        // Activates the parent of each listed object, so popups and screens that do not normally
        // show together are laid out in one pass. Nothing is pressed here, so it does not matter
        // that they overlap.
        foreach (var (path, _, _) in cells)
        {
            game.Scene.Find(path)!.Parent!.SetActive(true);
        }

        game.Host.Ui.UpdateLayout();
        foreach (var (path, x, y) in cells)
        {
            Vector2 at = game.Scene.Find(path)!.Rect.LocalPosition;
            // The small tolerance absorbs rounding in the float arithmetic. The message names the
            // path, as a failure in a table this long would be hard to place without it.
            Assert.True(Vector2.Distance(at, new Vector2(x, y)) < 0.01f, $"{path} is at {at}, not ({x}, {y}).");
        }
    }

    /// <summary>
    /// Each row names a popup and the button that stands lowest in it. When a choice is added below
    /// that button, the row has to name the new one, or the gap is measured from the wrong place.
    /// </summary>
    [Theory]
    [InlineData("Popup_Difficulty", "Btn_Extreme")]
    [InlineData("Popup_Language", "Btn_JPN")]
    public void A_choice_popup_leaves_no_wide_empty_band_under_its_last_button(string popupName, string lastButton)
    {
        TestGame game = TestGame.Shipped();
        SceneObject popup = game.Scene.Find($"Canvas/Popups/{popupName}")!;
        popup.SetActive(true);
        game.Host.Ui.UpdateLayout();
        SceneObject panel = game.Scene.Find($"Canvas/Popups/{popupName}/Panel")!;
        SceneObject last = game.Scene.Find($"Canvas/Popups/{popupName}/{lastButton}")!;
        // Subtracting half the height from the position gives the bottom edge, with Y growing
        // upwards. Panel and button are children of the same popup, so their local positions can
        // be compared directly.
        float panelBottom = panel.Rect.LocalPosition.Y - (panel.Rect.Size.Y / 2);
        float lastBottom = last.Rect.LocalPosition.Y - (last.Rect.Size.Y / 2);
        // The margin at one side is half the difference in width. A panel 200 wider than its
        // button gives 100, so the gap below may be from 50 to 200. The lower bound also keeps the
        // button from touching or crossing the panel's edge.
        float side = (panel.Rect.Size.X - last.Rect.Size.X) / 2;

        // Under the last choice no more room than twice the margin at its sides.
        Assert.InRange(lastBottom - panelBottom, side / 2, side * 2);
    }
}
