/*
 * Exercises the screen controller inside a running game: popups addressed by slot, screens
 * addressed by position or id, the back key and the loss of window focus. A request takes effect
 * partly at once and partly through a fade, so the tests step the host by about 0.1 seconds to
 * look into the middle of a fade and call Settle, which runs 0.4 seconds, to look at its end.
 * Screens is a static instance, so a TestGame has to be built before it is used.
 */
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.screens;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.screens;

public class ScreenControllerTests
{
    [Fact]
    public void The_back_key_closes_the_lowest_open_popup_one_press_at_a_time_and_offers_to_quit_on_the_menus()
    {
        TestGame game = TestGame.Shipped();
        Assert.Equal("", Screens.CurrentScreenId);

        game.Back();
        // With no popup open on the menus, the back key has nothing to close and brings up the
        // quit confirmation, which the next press closes again.
        Assert.Equal([PopupSlot.LeaveApp], OpenSlots());
        game.Back();
        Assert.Empty(OpenSlots());

        // Two popups are open at once and one press may close only one of them: Settings goes
        // first and Help is left for the next press.
        Screens.PopupOpen(PopupSlot.Help);
        Screens.PopupOpen(PopupSlot.Settings);
        game.Settle();
        game.Back();
        Assert.Equal([PopupSlot.Help], OpenSlots());
        game.Back();
        Assert.Empty(OpenSlots());
    }

    [Fact]
    public void On_the_game_screen_the_back_key_offers_to_leave_only_during_active_unpaused_play()
    {
        TestGame game = TestGame.Shipped();
        // The game is started by hand, without waiting for the board, so that the first back press
        // arrives while there is no active play to leave.
        game.Controller.SetSelectedMode(ModeChoice.ClassicMenu);
        game.Controller.StartCategory(game.Controller.SelectedCategory);
        Screens.MoveScreen(UIScreens.Main, UIScreens.Game);

        // Still generating: nothing.
        game.Back();
        Assert.Empty(OpenSlots());

        game.WaitForBoard();
        game.Back();
        Assert.Equal([PopupSlot.LeaveGame], OpenSlots());
        // The leave-game popup pauses play while it is open, and closing it with the back key must
        // lift the pause.
        Assert.True(game.Controller.IsPause);
        game.Back();
        Assert.Empty(OpenSlots());
        Assert.False(game.Controller.IsPause);

        // The finish popup is never closed by the back key, and no leave-game offer is made over it.
        Screens.PopupOpen(PopupSlot.Finish);
        game.Settle();
        game.Back();
        Assert.Equal([PopupSlot.Finish], OpenSlots());
    }

    [Fact]
    public void Each_named_slot_and_position_addresses_the_popup_or_screen_of_its_name()
    {
        // The game is not kept in a variable; it is built so that the static controller has its
        // popups and screens.
        TestGame.Shipped();
        (int Slot, string Popup)[] popups =
        [
            (PopupSlot.Settings, "Popup_Setting"), (PopupSlot.Pause, "Popup_Pause"), (PopupSlot.LeaveApp, "Popup_Quit"),
            (PopupSlot.Review, "Popup_Review"), (PopupSlot.Finish, "Popup_Finish"), (PopupSlot.TutorialFinish, "Popup_TutorialFinish"),
            (PopupSlot.Help, "Popup_Help"), (PopupSlot.Difficulty, "Popup_Difficulty"), (PopupSlot.LeaveGame, "Popup_LeaveGame"),
            (PopupSlot.Language, "Popup_Language"), (PopupSlot.CrossPromotion, "Popup_Cross"),
        ];
        // A popup added to the scene gets its slot's name in PopupSlot too.
        Assert.Equal(PopupSlot.Count, Screens.UiPopups.Count);
        Assert.All(popups, p => Assert.Equal(p.Popup, Screens.UiPopups[p.Slot].Name));

        (int Position, string Id, string Object)[] screens =
        [
            (UIScreens.Main, UIScreens.MainId, "Main"), (UIScreens.Game, UIScreens.GameId, "Game"),
            (UIScreens.Mission, UIScreens.MissionId, "Mission"), (UIScreens.Award, UIScreens.AwardId, "Award"),
            (UIScreens.Menu, UIScreens.MenuId, "Menu"),
        ];
        // A screen has a position, an id and an object name. They must agree, because MoveScreen
        // takes positions while CurrentScreenId reports ids.
        Assert.Equal(UIScreens.Count, Screens.uiScreens.Count);
        Assert.All(screens, s => Assert.Equal((s.Id, s.Object), (Screens.uiScreens[s.Position].id, Screens.uiScreens[s.Position].Owner.Name)));
    }

    [Fact]
    public void Exactly_slots_1_3_6_and_8_pause_play_and_slot_0_alone_marks_the_settings_open()
    {
        TestGame game = TestGame.Shipped();
        // Slots 0 to 10 are taken one at a time, so a flag can only come from the slot just
        // opened.
        for (int slot = 0; slot < 11; slot++)
        {
            Screens.PopupOpen(slot);
            // The flags are read without stepping the host, so they must change in the call itself
            // and not when the fade ends. The same holds for closing.
            Assert.Equal(slot is 1 or 3 or 6 or 8, game.Controller.IsPause);
            Assert.Equal(slot == 0, game.Controller.IsSetting);
            Screens.PopupClose(slot);
            Assert.False(game.Controller.IsPause);
            Assert.False(game.Controller.IsSetting);
            // Lets the closing fade finish, so that no popup is still on its way out when the next
            // slot opens.
            game.Settle();
        }
    }

    [Fact]
    public void A_popup_is_open_closing_for_a_fifth_of_a_second_then_closed_and_repeated_requests_are_ignored()
    {
        TestGame game = TestGame.Shipped();
        SceneObjectState(game, PopupSlot.Review, expectFlag: false, expectShown: false);

        Screens.PopupOpen(PopupSlot.Review);
        // The second request finds the slot already open and must change nothing.
        Screens.PopupOpen(PopupSlot.Review);
        game.Host.Step();
        SceneObjectState(game, PopupSlot.Review, expectFlag: true, expectShown: true);
        game.Settle();
        Assert.Equal(1f, Screens.UiPopups[PopupSlot.Review].GetComponent<CanvasGroup>()!.Alpha);

        Screens.PopupClose(PopupSlot.Review);
        // Half of the 0.2 second fade has passed, so the slot still counts as open and its object
        // is still shown.
        game.Host.StepSeconds(0.1);
        SceneObjectState(game, PopupSlot.Review, expectFlag: true, expectShown: true);

        // Opening a closing slot is ignored; it finishes closing.
        Screens.PopupOpen(PopupSlot.Review);
        // 0.1 and 0.15 seconds make 0.25, just past the fade of 0.2. Had the open request been
        // obeyed, the popup would still be up here.
        game.Host.StepSeconds(0.15);
        SceneObjectState(game, PopupSlot.Review, expectFlag: false, expectShown: false);

        // Closing a slot that is already closed has no effect either.
        Screens.PopupClose(PopupSlot.Review);
        SceneObjectState(game, PopupSlot.Review, expectFlag: false, expectShown: false);
    }

    [Fact]
    public void A_closing_popup_takes_no_click_and_no_focus_during_its_fade()
    {
        TestGame game = TestGame.Shipped();
        Screens.PopupOpen(PopupSlot.Pause);
        game.Settle();
        // Click is used instead of Press because Press settles for 0.4 seconds, and the fade would
        // be over before it could be tested.
        game.Host.Click("Canvas/Popups/Popup_Pause/Btn_Confirm");
        Assert.True(Screens.IsPopupShown(PopupSlot.Pause), "still fading out");

        game.Host.Click("Canvas/Popups/Popup_Pause/Btn_Help");
        game.Host.Ui.MoveFocus(forward: true);
        Assert.False(Screens.IsPopupShown(PopupSlot.Help));
        // Having no focus at all also passes; what matters is that the focus is not inside the
        // closing popup.
        Assert.DoesNotContain("Popup_Pause", game.Host.Ui.Focused?.Owner.Path ?? "", StringComparison.Ordinal);

        // Opened again, it takes input again.
        game.Settle();
        Screens.PopupOpen(PopupSlot.Pause);
        game.Settle();
        game.Host.Click("Canvas/Popups/Popup_Pause/Btn_Help");
        Assert.True(Screens.IsPopupShown(PopupSlot.Help));
    }

    [Fact]
    public void A_move_cross_fades_for_a_fifth_of_a_second_with_the_menu_bar_following_and_the_banner_hidden_off_the_game_screen()
    {
        TestGame game = TestGame.Shipped();
        var bar = (UIScreenMenu)Screens.uiScreens[UIScreens.Menu];
        Assert.True(game.Shown("Screens/Main"));
        // Entry 0 of the bar lights up for the main screen and entry 1 for the calendar; on the
        // game screen none does.
        Assert.Equal([true, false, false], [bar.IsHighlighted(0), bar.IsHighlighted(1), bar.IsHighlighted(2)]);

        Screens.MoveScreen(UIScreens.Main, UIScreens.Mission);
        // The current id changes with the call, before the fade has run, so it names the target
        // and not what is still visible.
        Assert.Equal(UIScreens.MissionId, Screens.CurrentScreenId);
        game.Host.StepSeconds(0.1);
        // Halfway through the cross-fade both screens must be active, as one fades out while the
        // other fades in.
        Assert.True(game.Shown("Screens/Main") && game.Shown("Screens/Mission"));
        game.Settle();
        Assert.False(game.Shown("Screens/Main"));
        // Once settled, the new screen must be left fully opaque and at its normal scale, with
        // nothing remaining of the transition.
        Assert.Equal(1f, Screens.uiScreens[UIScreens.Mission].Owner.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(System.Numerics.Vector2.One, Screens.uiScreens[UIScreens.Mission].RectT.LocalScale);
        Assert.Equal([false, true, false], [bar.IsHighlighted(0), bar.IsHighlighted(1), bar.IsHighlighted(2)]);

        // The banner is requested while the calendar is showing. It is expected to be visible on
        // the game screen and hidden again once the main screen returns.
        Glyphwood.services.AdMob_Banner.Instance.ShowBanner();
        Screens.MoveScreen(UIScreens.Mission, UIScreens.Game);
        game.Settle();
        Assert.True(Glyphwood.services.AdMob_Banner.Instance.bannerView!.IsVisible);
        Assert.Equal([false, false, false], [bar.IsHighlighted(0), bar.IsHighlighted(1), bar.IsHighlighted(2)]);
        Assert.False(game.Shown("Screens/Menu/Bar"));

        Screens.MoveScreen(UIScreens.Game, UIScreens.Main);
        game.Settle();
        Assert.False(Glyphwood.services.AdMob_Banner.Instance.bannerView!.IsVisible);
        Assert.True(game.Shown("Screens/Menu/Bar"));
    }

    [Fact]
    public void Moving_back_to_a_screen_that_is_still_fading_out_leaves_it_shown()
    {
        TestGame game = TestGame.Shipped();
        Screens.MoveScreen(UIScreens.Main, UIScreens.Mission);
        game.Host.StepSeconds(0.1);
        // The move is reversed halfway, while the main screen is still fading out. If that first
        // fade were left to run to its end, it would hide the screen the player has just come back
        // to.
        Screens.MoveScreen(UIScreens.Mission, UIScreens.Main);
        game.Settle();

        Assert.True(game.Shown("Screens/Main"));
        Assert.False(game.Shown("Screens/Mission"));
        Assert.Equal(1f, Screens.uiScreens[UIScreens.Main].Owner.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_game_in_play_and_nothing_else()
    {
        TestGame game = TestGame.Shipped();
        // No game is in play yet, so losing the focus must not open the pause popup over the menu.
        game.Scene.SetApplicationFocus(false);
        Assert.Empty(OpenSlots());

        game.PlayClassic();
        game.Scene.SetApplicationFocus(false);
        game.Settle();
        Assert.Equal([PopupSlot.Pause], OpenSlots());
        Assert.True(game.Controller.IsPause);

        // Already paused by an open popup: no second popup.
        game.Scene.SetApplicationFocus(true);
        game.Scene.SetApplicationFocus(false);
        Assert.Equal([PopupSlot.Pause], OpenSlots());
    }

    [Fact]
    public void A_slide_without_animation_places_the_screens_at_once_and_never_calls_back_and_an_unknown_id_is_logged()
    {
        TestGame game = TestGame.Shipped();
        // Moves to the calendar first, so that the switch recorded later has a known screen to
        // come from.
        Screens.MoveScreen(UIScreens.Main, UIScreens.Mission);
        game.Settle();
        var switches = new List<(string?, string, bool)>();
        Screens.OnSwitchingScreens += (from, to, overlay) => switches.Add((from, to, overlay));
        bool called = false;

        // Without animation no tween runs, so the finish callback is never called; code that must
        // run after such a switch cannot rely on it.
        Screens.Show(UIScreens.AwardId, animate: false, onTweenFinished: () => called = true);
        game.Settle();

        Assert.False(called);
        Assert.Equal(0f, Screens.uiScreens[UIScreens.Award].RectT.AnchoredPosition.X);
        // The outgoing screen is parked one full width to the left: a screen 1000 wide ends at X
        // -1000 while the new one sits at 0.
        Assert.Equal(-Screens.uiScreens[UIScreens.Mission].RectT.Rect.Width, Screens.uiScreens[UIScreens.Mission].RectT.AnchoredPosition.X);
        Assert.Equal([(UIScreens.MissionId, UIScreens.AwardId, false)], switches);
        Assert.Equal(UIScreens.AwardId, Screens.CurrentScreenId);

        // An id that matches no screen is logged as an error and leaves the current screen in
        // place.
        Screens.Show("option");
        Assert.Contains("[UIScreenController] No UIScreen exists with the id option", game.Scene.Log.Messages(LogLevel.Error));
        Assert.Equal(UIScreens.AwardId, Screens.CurrentScreenId);
    }

    [Fact]
    public void The_mission_button_pressed_on_the_calendar_turns_to_this_month_and_in_december_that_is_the_last_page()
    {
        TestGame game = TestGame.Shipped(now: new DateTimeOffset(2021, 12, 20, 10, 0, 0, TimeSpan.Zero));
        game.Press("Screens/Menu/Bar/Btn_Mission");
        var mission = (UIMission)Screens.uiScreens[UIScreens.Mission];
        // Turns to the January page, so that the button has to bring the calendar back across the
        // whole year.
        mission.scrollarea!.GoToPage(0, animate: false);
        game.Settle();

        game.Press("Screens/Menu/Bar/Btn_Mission");

        Assert.Equal(UIScreens.MissionId, Screens.CurrentScreenId);
        // Pages count from 0, so December is page 11.
        Assert.Equal(11, mission.scrollarea.CurrentPage);
        Assert.True(game.Shown("Screens/Mission"));
    }

    /// <summary>
    /// Checks a popup's flag and its visible object together. Both stay true during a closing fade
    /// and turn false when it ends.
    /// </summary>
    private static void SceneObjectState(TestGame game, int slot, bool expectFlag, bool expectShown)
    {
        Assert.Equal(expectFlag, Screens.pop_flag[slot]);
        Assert.Equal(expectShown, Screens.UiPopups[slot].ActiveSelf);
    }
}
