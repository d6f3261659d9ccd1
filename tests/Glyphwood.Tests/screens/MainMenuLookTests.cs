using Glyphwood.Engine.UI;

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

        Assert.True(highlight - title.PreferredWidth >= 60, $"the title is {title.PreferredWidth} wide, its highlight {highlight}");
    }
}
