/*
 * Clicks three round buttons of the main menu in a running game and reads back what each one
 * handed to its service. The services come from the scene and are cast to their recording types,
 * which is how the test sees the result.
 */
using Glyphwood.Engine.Services;

namespace Glyphwood.Tests.screens;

public class MainMenuServiceButtonsTests
{
    [Fact]
    public void The_main_menus_round_buttons_share_the_game_open_the_achievements_and_the_makers_other_games()
    {
        TestGame game = TestGame.Shipped();
        game.Host.StepSeconds(0.5);

        game.Host.Click("Canvas/Screens/Main/Extras/Btn_Share");
        game.Host.Click("Canvas/Screens/Main/Extras/Btn_Achievement");
        game.Host.Click("Canvas/Screens/Main/Extras/Btn_MoreGames");
        game.Host.Step();

        var clipboard = (MemoryClipboard)game.Scene.Services.Get<IClipboard>()!;
        // Contains checks just the tail of the store address, so the shared text may carry other
        // words around it.
        Assert.Contains("/store/apps/details?id=com.brindlecove.android.puzzle.glyphwood", clipboard.Text);
        Assert.NotEmpty(((RecordingToastService)game.Scene.Services.Get<IToastService>()!).Messages);
        Assert.Single(((HeadlessAchievementsPresenter)game.Scene.Services.Get<IAchievementsPresenter>()!).OpenedFor);
        Assert.Equal(
            new[] { "https://play.google.com/store/apps/dev?id=com.brindlecove.android.puzzle.glyphwood" },
            ((RecordingUrlOpener)game.Scene.Services.Get<IUrlOpener>()!).Opened);
    }
}
