using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.Services;

public class WindowAchievementsPresenterTests
{
    private readonly WindowOverlayFixture _f = new();

    [Theory]
    [InlineData("mina", "Signed in as mina", "button")]
    [InlineData("", "Not signed in", "escape")]
    public void The_board_lists_achievements_for_the_user_blocks_the_game_and_closes(string user, string shown, string closeBy)
    {
        _f.Achievements.ShowAchievements(user);
        _f.Achievements.ShowAchievements(user);
        _f.Host.Step();
        SceneObject board = _f.Achievements.Board!;
        Assert.Single(_f.Ui.Ui.Canvases, c => c.Owner.Name == "Achievements" && !c.Owner.IsDestroyed);
        Assert.Equal(shown, _f.TextOf(board, "Panel/Header/User"));
        Assert.Contains(board.Find("Panel")!.Children, c => c.Name == "Achievement" && _f.TextOf(c, "Title") == "Daily streak");

        _f.Host.Click(_f.GameButton);
        Assert.Empty(_f.Game);

        if (closeBy == "button")
        {
            _f.Host.Click(board.Find("Panel/Close")!);
        }
        else
        {
            _f.PressEscape();
        }

        Assert.False(_f.Achievements.IsOpen);
        _f.Host.Step();
        Assert.True(board.IsDestroyed);
        _f.Host.Click(_f.GameButton);
        Assert.Contains("Play.click", _f.Game);
    }
}
