/*
 * Opens a two-row board with WindowAchievementsPresenter over the game of WindowOverlayFixture,
 * reads the scene objects it builds by their names, and closes it by its button or by Escape. A
 * click on the game's button must reach nothing while the board is open and must reach the button
 * again afterwards. TwoRows also supplies the board for the test of stacked overlays in
 * WindowAdPresenterTests.
 */
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.Services;

public class WindowAchievementsPresenterTests
{
    private readonly WindowOverlayFixture _f = new();

    /// <summary>A board of two rows: one unlocked, one three steps of ten in.</summary>
    internal static AchievementsBoard TwoRows(string user = "mina") => new(
        "Achievements",
        "Signed in as " + user,
        [
            new("First word", "Find your first word.", "Unlocked", new AchievementProgress("first", 1, 1)),
            new("Ten boards", "Clear ten boards in any mode of the game, on any day and at any difficulty.", "Locked", new AchievementProgress("ten", 3, 10)),
        ]);

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void The_board_shows_each_achievement_locked_or_unlocked_with_its_progress_blocks_the_game_and_closes(string closeBy)
    {
        _f.Achievements.ShowAchievements(TwoRows());
        // Showing the board again while it is open must not leave two of them: the Single check
        // below counts the live canvases of that name.
        _f.Achievements.ShowAchievements(TwoRows());
        _f.Host.Step();
        SceneObject board = _f.Achievements.Board!;
        Assert.Single(_f.Ui.Ui.Canvases, c => c.Owner.Name == "Achievements" && !c.Owner.IsDestroyed);
        Assert.Equal("Signed in as mina", _f.TextOf(board, "Panel/Header/User"));
        SceneObject[] rows = board.Find("Panel")!.Children.Where(c => c.Name == "Achievement").ToArray();
        // The bar's fill is steps over goal: 1/1 gives 1 and 3/10 gives 0.3.
        Assert.Equal(
            [("First word", "Unlocked", "1/1", 1f), ("Ten boards", "Locked", "3/10", 0.3f)],
            rows.Select(r => (_f.TextOf(r, "Title"), _f.TextOf(r, "State"), _f.TextOf(r, "Steps"), r.Find("Bar")!.GetComponent<Image>()!.FillAmount)));
        Assert.All(rows, r => Assert.InRange(r.Find("Line")!.GetComponent<Text>()!.PreferredWidth, 1, 561)); // a long line shrinks to its row
        Assert.NotEqual(rows[0].Find("Badge/Star")!.GetComponent<Image>()!.Color, rows[1].Find("Badge/Star")!.GetComponent<Image>()!.Color);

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

        // IsOpen is false as soon as the board closes, but its objects are only required to be
        // gone after another step.
        Assert.False(_f.Achievements.IsOpen);
        _f.Host.Step();
        Assert.True(board.IsDestroyed);
        _f.Host.Click(_f.GameButton);
        Assert.Contains("Play.click", _f.Game);
    }
}
