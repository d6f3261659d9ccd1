/*
 * Tests the settings, pause, help, review and quit popups together with what they change: stored
 * preferences, the pause state and the sound. Two static players matter here, EffectSound for
 * effects and EffectSound_ing for the in-game source; the sound switch mutes both, while pausing
 * or leaving a game acts on the in-game one. Where single voices matter, a test replaces the
 * scene's audio output before the sounds it wants to inspect, since only later sounds reach the
 * recorder.
 */
using Glyphwood.Engine.Audio;
using Glyphwood.Engine.Services;
using Glyphwood.game;
using Glyphwood.screens;
using static Glyphwood.Tests.screens.Menus;

namespace Glyphwood.Tests.screens;

public class SettingsPopupTests
{
    private const string Sound = "Popups/Popup_Setting/InBox/Btn_Sound";

    [Fact]
    public void The_sound_switch_mutes_both_sources_stores_IsSound_and_its_click_is_heard_only_while_sound_is_on()
    {
        TestGame game = TestGame.Shipped();
        game.Press("Screens/Main/Btn_Setting");
        Assert.True(game.Shown(Sound + "/On"));
        // Counted after the popup has opened, so the click that opened it is not included.
        int heard = EffectSound.Instance.Heard.Count;

        game.Press(Sound);
        // Switching off is still heard, so its click must sound before the mute takes hold.
        // Switching on again adds nothing to the count, because that click comes while the sound
        // is still off.
        Assert.Equal(heard + 1, EffectSound.Instance.Heard.Count);
        Assert.Equal((0f, 0f), (EffectSound.Instance.Volume, EffectSound_ing.Instance.Volume));
        // The default passed in is the opposite of the expected value, so a setting that was never
        // stored would fail the check.
        Assert.Equal(0, game.Preferences.GetInt(PreferenceKeys.IsSound, 1));
        Assert.Equal(0, game.Controller.IsSound);
        Assert.True(game.Shown(Sound + "/Off") && !game.Shown(Sound + "/On"));

        game.Press(Sound);
        Assert.Equal(heard + 1, EffectSound.Instance.Heard.Count);
        Assert.Equal((1f, 1f), (EffectSound.Instance.Volume, EffectSound_ing.Instance.Volume));
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.IsSound, 0));

        // Switched off again, the popup shows the switch as last set when it opens again; the pause popup too.
        game.Press(Sound);
        // Closing and reopening shows that the popup takes its switch from the current setting
        // each time it opens.
        game.Press("Popups/Popup_Setting/Btn_Confirm");
        game.Press("Screens/Main/Btn_Setting");
        Assert.True(game.Shown(Sound + "/Off"));
        Screens.PopupOpen(PopupSlot.Pause);
        game.Settle();
        Assert.True(game.Shown("Popups/Popup_Pause/InBox/Btn_Sound/Off"));
    }

    [Fact]
    public void Switching_sound_off_silences_the_sounds_already_playing_and_on_again_restores_them()
    {
        TestGame game = TestGame.Shipped();
        var audio = new RecordingAudioOutput();
        AudioSystem.Of(game.Scene).Output = audio;
        game.Press("Screens/Main/Btn_Setting");
        EffectSound.Instance.GameSound(GameSoundId.Win);
        EffectSound_ing.Instance.Source!.Clip = SoundTable.Game[5].Audio;
        EffectSound_ing.Instance.Source.Loop = true;
        EffectSound_ing.Instance.SoundPlay();

        game.Press(Sound);
        // Two voices are started above and the menu clicks add at least one more.
        Assert.True(audio.Voices.Count >= 3);
        // Muting must reach voices that are already sounding, not only those started afterwards.
        Assert.All(audio.Voices, v => Assert.Equal(0f, v.Volume));

        game.Press(Sound);
        // Only voices still playing are checked for the restored volume; those that have ended or
        // are paused are left out.
        Assert.All(audio.Voices.Where(v => v.IsPlaying), v => Assert.Equal(1f, v.Volume));
    }

    [Fact]
    public void The_players_stop_pause_and_resume_what_their_sources_play()
    {
        TestGame game = TestGame.Shipped();
        var audio = new RecordingAudioOutput();
        AudioSystem.Of(game.Scene).Output = audio;
        game.PlayClassic();
        EffectSound_ing.Instance.Source!.Clip = SoundTable.Game[5].Audio;
        EffectSound_ing.Instance.SoundPlay();
        // The newest voice is the last in the list, so it has to be taken before another sound
        // starts.
        RecordingAudioOutput.Voice inGame = audio.Voices[^1];

        // Opening the pause popup pauses the in-game voice and closing it resumes the same voice,
        // with no call to the player from the test.
        Screens.PopupOpen(PopupSlot.Pause);
        game.Settle();
        Assert.True(inGame.Paused);
        Screens.PopupClose(PopupSlot.Pause);
        game.Settle();
        Assert.True(inGame.IsPlaying);

        EffectSound.Instance.GameSound(GameSoundId.Find);
        EffectSound.Instance.GameSound(GameSoundId.Hint);
        // Collects the effect voices before the stop, because afterwards IsPlaying could no longer
        // pick them out.
        RecordingAudioOutput.Voice[] effects = audio.Voices.Where(v => v != inGame && v.IsPlaying).ToArray();
        Assert.NotEmpty(effects);
        EffectSound.Instance.SoundStop();
        Assert.All(effects, v => Assert.True(v.Stopped));
        // Each player stops only its own sounds: the effects are gone while the in-game voice
        // plays on.
        Assert.True(inGame.IsPlaying);

        EffectSound_ing.Instance.SoundStop();
        Assert.True(inGame.Stopped);
    }

    [Fact]
    public void The_stored_sound_setting_wins_at_start_up_and_the_push_switch_only_stores_its_value()
    {
        var prefs = Engine.Storage.PreferenceStore.InMemory();
        // Stored before the game is built, because the setting is taken up at start-up.
        prefs.SetInt(PreferenceKeys.IsSound, 0);
        TestGame game = TestGame.Shipped(preferences: prefs);
        Assert.Equal(0f, EffectSound.Instance.Volume);

        game.Press("Screens/Main/Btn_Setting");
        game.Press("Popups/Popup_Setting/InBox/Btn_Push");
        Assert.Equal(0, prefs.GetInt(PreferenceKeys.IsPushAlert, 1));
        Assert.True(game.Shown("Popups/Popup_Setting/InBox/Btn_Push/Off"));
    }

    [Fact]
    public void Review_from_the_settings_replaces_them_and_accepting_stores_the_flag_and_opens_the_store_page()
    {
        TestGame game = TestGame.Shipped();
        game.Press("Screens/Main/Btn_Setting");
        game.Press("Popups/Popup_Setting/Btn_Review");
        // Only the review popup is left, so the button must close the settings as well as open the
        // review.
        Assert.Equal([PopupSlot.Review], OpenSlots());
        // The review slot pauses play and the settings slot does not, so both flags must change
        // hands together with the popups.
        Assert.True(game.Controller.IsPause);
        Assert.False(game.Controller.IsSetting);

        game.Press("Popups/Popup_Review/Btn_Yes");

        Assert.Empty(OpenSlots());
        Assert.False(game.Controller.IsPause);
        // The default of 0 means the 1 can only come from the store, so accepting must have
        // written it.
        Assert.Equal(1, game.Preferences.GetInt(PreferenceKeys.Open_Review_Flag, 0));
        Assert.Single(((RecordingUrlOpener)game.Scene.Services.Get<IUrlOpener>()!).Opened);
    }

    [Fact]
    public void Help_from_the_pause_popup_keeps_play_paused_until_it_closes()
    {
        TestGame game = TestGame.Shipped();
        game.PlayClassic();
        Screens.PopupOpen(PopupSlot.Pause);
        game.Settle();

        game.Press("Popups/Popup_Pause/Btn_Help");
        Assert.Equal([PopupSlot.Help], OpenSlots());
        // Pause hands over to Help, and the pause must not be lifted when the first of the two
        // closes.
        Assert.True(game.Controller.IsPause);
        Assert.StartsWith("This is a game where you find", game.TextAt("Popups/Popup_Help/Contents"));

        game.Press("Popups/Popup_Help/Btn_Yes");
        Assert.Empty(OpenSlots());
        Assert.False(game.Controller.IsPause);
    }

    [Theory]
    [InlineData("en", "Pause", "Resume", "Main")]
    [InlineData("ko", "잠시멈춤", "계속하기", "메인")]
    [InlineData("ja", "ポーズ", "再開", "メイン")]
    public void The_pause_popup_names_its_buttons_by_what_they_do_and_its_confirm_button_resumes_play(string language, string title, string resume, string main)
    {
        TestGame game = TestGame.Shipped(language);
        game.PlayClassic();
        // Uses the button on the game screen rather than opening the slot directly, so the
        // player's own way into the popup is covered too.
        game.Press("Screens/Game/Btn_Pause");
        Assert.Equal([PopupSlot.Pause], OpenSlots());
        Assert.True(game.Controller.IsPause);
        Assert.Equal(
            (title, resume, main),
            (game.TextAt("Popups/Popup_Pause/Title"), game.TextAt("Popups/Popup_Pause/Btn_Confirm/Text"), game.TextAt("Popups/Popup_Pause/Btn_Main/Text")));

        game.Press("Popups/Popup_Pause/Btn_Confirm");

        Assert.Empty(OpenSlots());
        Assert.False(game.Controller.IsPause);
        // Confirm must leave the player on the same screen with the board still active, unlike the
        // button that leads to the main menu.
        Assert.Equal(UIScreens.GameId, Screens.CurrentScreenId);
        Assert.Equal(Glyphwood.game.BoardState.BoardActive, game.Controller.ActiveBoardState);
    }

    /// <summary>
    /// Slot 1 is the pause popup and slot 8 the leave-game popup; both pause play and both offer a
    /// way back to the menu.
    /// </summary>
    [Theory]
    [InlineData(1, "Popups/Popup_Pause/Btn_Main")]
    [InlineData(8, "Popups/Popup_LeaveGame/Btn_Yes")]
    public void Leaving_a_game_stops_the_in_game_source_returns_to_the_menu_and_clears_the_pause(int slot, string button)
    {
        TestGame game = TestGame.Shipped();
        game.PlayClassic();
        // The in-game source is started by hand, so that the popup has something to pause and
        // leaving has something to stop.
        EffectSound_ing.Instance.SoundPlay();
        Screens.PopupOpen(slot);
        game.Settle();
        Assert.Equal(SoundSourceState.Paused, EffectSound_ing.Instance.State);

        game.Press(button);

        // Closing a pausing popup normally resumes the in-game source, so Stopped shows that
        // leaving ends the sound for good instead of resuming it on the menu.
        Assert.Equal(SoundSourceState.Stopped, EffectSound_ing.Instance.State);
        Assert.Equal(UIScreens.MainId, Screens.CurrentScreenId);
        Assert.True(game.Shown("Screens/Main") && !game.Shown("Screens/Game"));
        Assert.Empty(OpenSlots());
        Assert.False(game.Controller.IsPause);
    }

    [Fact]
    public void Yes_in_the_quit_confirmation_quits_at_once_and_no_keeps_the_game_running()
    {
        TestGame game = TestGame.Shipped();
        game.Back();
        game.Press("Popups/Popup_Quit/Btn_No");
        Assert.False(game.Scene.QuitRequested);

        game.Back();
        // Counted after the confirmation has opened, so any sound from here on would come from the
        // Yes button.
        int played = EffectSound.Instance.Played.Count;
        game.Press("Popups/Popup_Quit/Btn_Yes");
        Assert.True(game.Scene.QuitRequested);
        // Yes quits without playing a click, so the count must not have grown.
        Assert.Equal(played, EffectSound.Instance.Played.Count);
    }
}
