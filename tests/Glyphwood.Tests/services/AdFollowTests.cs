using Glyphwood.Engine.Services.Ads;
using Glyphwood.game;
using Glyphwood.screens;
using Glyphwood.services;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.services;

public class AdFollowTests
{
    /// <summary>The screen ids of the main menu: none is named until the first move.</summary>
    private static readonly string[] OnMain = ["", UIScreens.MainId];

    /// <summary>The shipped game with adverts drawn as in the window, so their buttons can be pressed.</summary>
    private static (TestGame Game, WindowAdPresenter Ads) Game()
    {
        TestGame game = TestGame.Shipped(platform: scene => scene.Services.Set<IAdPresenter>(new WindowAdPresenter(scene)));
        return (game, (WindowAdPresenter)game.Scene.Services.Get<IAdPresenter>()!);
    }

    /// <summary>Shows the next interstitial (the promotions take turns) once it has loaded.</summary>
    private static AdShowing ShowAdvert(TestGame game, WindowAdPresenter ads)
    {
        game.Host.StepSeconds(3);
        AdMob.Instance.ShowAd();
        game.Host.StepSeconds(0.2);
        return Assert.Single(ads.OnScreen);
    }

    [Theory]
    [InlineData(0, UIScreens.GameId, ModeName.Classic, ModeValue.Mission)] // "Play now": today's challenge
    [InlineData(1, UIScreens.GameId, ModeName.Quiz, ModeValue.Menu)] // "Try a quiz"
    [InlineData(2, UIScreens.MissionId, null, ModeValue.Menu)] // "See the calendar"
    public void An_adverts_button_pressed_over_the_main_menu_leads_where_it_says_once_the_advert_has_gone(int skipped, string screen, string? mode, int modeValue)
    {
        var (game, ads) = Game();
        for (int i = 0; i < skipped; i++)
        {
            ShowAdvert(game, ads).Close();
        }

        AdShowing ad = ShowAdvert(game, ads);
        game.Host.Click(ads.OverlayOf(ad)!.Find("Card/Action")!);
        game.Host.Step();
        Assert.Null(game.Controller.ActiveBoard); // not while the advert is still going
        Assert.Contains(Screens.CurrentScreenId, OnMain);

        game.Host.StepSeconds(1.5);
        Assert.DoesNotContain(ads.OnScreen, a => a.Format != AdFormat.Banner);
        Assert.Equal(screen, Screens.CurrentScreenId);
        Assert.Equal(mode, mode is null ? null : game.Controller.ActiveMode?.modeName);
        Assert.Equal(modeValue, game.Controller.SetModeValue);
    }

    [Theory]
    [InlineData("Card/Action", true)] // over a popup the button only closes the advert
    [InlineData("Close", false)]
    public void An_advert_closed_by_its_close_button_or_pressed_over_a_popup_leaves_the_player_where_they_were(string part, bool popupOpen)
    {
        var (game, ads) = Game();
        if (popupOpen)
        {
            game.Press("Screens/Main/Btn_Setting");
        }

        AdShowing ad = ShowAdvert(game, ads);
        game.Host.Click(ads.OverlayOf(ad)!.Find(part)!);
        game.Host.StepSeconds(5);

        Assert.Contains(Screens.CurrentScreenId, OnMain);
        Assert.Null(game.Controller.ActiveBoard);
        Assert.Equal(popupOpen, Screens.IsPopupShown(PopupSlot.Settings));
        Assert.Null(AdFollow.Instance.Pending);
    }

    [Fact]
    public void A_press_over_a_popup_is_not_kept_for_when_the_player_closes_that_popup()
    {
        var (game, ads) = Game();
        game.Press("Screens/Main/Btn_Setting");
        AdShowing ad = ShowAdvert(game, ads);
        game.Host.Click(ads.OverlayOf(ad)!.Find("Card/Action")!);
        game.Host.StepSeconds(1);
        Screens.PopupClose(PopupSlot.Settings);
        game.Host.StepSeconds(3);

        Assert.Contains(Screens.CurrentScreenId, OnMain);
        Assert.Null(game.Controller.ActiveBoard);
        Assert.Null(AdFollow.Instance.Pending);
    }
}
