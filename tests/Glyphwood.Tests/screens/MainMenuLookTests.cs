/*
 * Checks the look of the main menu by measuring it: the title against its highlight, the tint of
 * the round buttons under the pointer, and the spacing of the daily panel. Each test starts the
 * shipped game, runs a second of frames, then reads sizes, colours or window rectangles from the
 * scene. Shown and Apart turn an image into the colour on screen and two colours into one
 * difference.
 */
using System.Numerics;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.UI;
using Glyphwood.Tests.play;

namespace Glyphwood.Tests.screens;

public class MainMenuLookTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    [InlineData("ja")]
    public void The_title_lies_inside_its_highlight_with_room_at_both_ends(string language)
    {
        TestGame game = TestGame.Shipped(language);
        game.Host.StepSeconds(1);
        Text title = game.Scene.Find("Canvas/Screens/Main/Title")!.GetComponent<Text>()!;
        float highlight = game.Scene.Find("Canvas/Screens/Main/TitleHighlight")!.Rect.Rect.Width;

        // The 60 is for both ends together, so a centred title has at least 30 on each side.
        Assert.True(highlight - title.PreferredWidth >= 60, $"the title is {title.PreferredWidth} wide, its highlight {highlight}");
    }

    [Theory]
    [InlineData("Btn_Setting")]
    [InlineData("Btn_Language")]
    [InlineData("Extras/Btn_Share")]
    [InlineData("Extras/Btn_Achievement")]
    [InlineData("Extras/Btn_MoreGames")]
    public void A_round_button_under_the_pointer_takes_a_tint_that_stands_out_from_the_menu(string button)
    {
        TestGame game = TestGame.Shipped();
        game.Host.StepSeconds(1);
        Image image = game.Scene.Find("Canvas/Screens/Main/" + button)!.GetComponent<Image>()!;
        Color background = game.Scene.Find("Canvas/Screens/Main/Background")!.GetComponent<Image>()!.Color;
        // Read before the pointer moves, as the base for both the hover comparison and the return
        // to rest.
        Color resting = Shown(image);

        Vector2 centre = game.Host.Ui.ScreenCenterOf(image.Owner);
        game.Host.Input.PointerMove(centre.X, centre.Y);
        game.Host.Step();
        Color hovered = Shown(image);
        // Moves to the window's corner, away from the button, so the last assertion can check that
        // the tint is taken off again.
        game.Host.Input.PointerMove(1, 1);
        game.Host.Step();

        Assert.True(Apart(hovered, resting) >= 0.08f, $"hover {hovered} against resting {resting}");
        // Differing from the resting colour is not enough: a hover colour close to the background
        // would make the button sink into the menu.
        Assert.True(Apart(hovered, background) >= 0.08f, $"hover {hovered} against the background {background}");
        Assert.Equal(resting, Shown(image));
    }

    /// <summary>
    /// The image's own colour multiplied by its tint, channel by channel; reading Color alone would
    /// miss a change made through Tint.
    /// </summary>
    private static Color Shown(Image image) => new(image.Color.R * image.Tint.R, image.Color.G * image.Tint.G, image.Color.B * image.Tint.B, image.Color.A * image.Tint.A);

    /// <summary>
    /// The largest difference in a single channel, with alpha ignored. (0.9, 0.9, 0.9) against
    /// (0.8, 0.9, 0.95) gives 0.1, enough for the 0.08 asked above.
    /// </summary>
    private static float Apart(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));

    [Fact]
    public void The_daily_panel_stands_as_far_above_the_start_buttons_as_they_stand_apart()
    {
        TestGame game = TestGame.Shipped();
        game.Host.StepSeconds(1);
        // Window rectangles put the panel and the buttons, which have different parents, into the
        // same coordinates.
        RectF Of(string path) => WindowRects.Of(game.Host.Ui, game.Scene.Find("Canvas/Screens/Main/" + path)!);
        RectF panel = Of("MissionPanel");
        RectF first = Of("Buttons/Btn_Classic");
        RectF second = Of("Buttons/Btn_Challenge");

        float gap = first.Y - panel.YMax;
        float between = second.Y - first.YMax;
        // Sets a lower limit with half a unit of slack for rounding: buttons 24 apart need a gap
        // of at least 23.5, and a larger gap passes too.
        Assert.True(gap >= between - 0.5f, $"the panel stands {gap} above the buttons, which stand {between} apart");
    }
}
