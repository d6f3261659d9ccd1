/*
 * Drives a game in code and gathers into a dictionary the faults that `TextFit` reports, then
 * fails with the whole list if there are any. Two of the tests stop the game at screens, adverts
 * and toasts and have `LookInEachWindow` judge the scene's shown texts at both sizes in
 * `s_windows`. The third writes messages straight into one popup's label and judges that label
 * alone. Sizes, contents and popups take effect through `game.Host` steps, so a step comes between
 * a change and the look at it.
 */
using System.Numerics;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.game;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.UI;
using Glyphwood.localisation;
using Glyphwood.scene;
using Glyphwood.Tests.screens;

namespace Glyphwood.Tests.localisation;

/// <summary>Every text a player meets fits its box and breaks its lines where a reader would, in each language, in the smallest portrait window and a large landscape one, with and without larger letters.</summary>
public class TextFitTests
{
    /// <summary>
    /// The small size comes first: `TryAdd` keeps the first place a fault was seen, so one found in
    /// both windows is reported at 405x720.
    /// </summary>
    private static readonly Vector2[] s_windows = [new(405, 720), new(2560, 1440)];

    /// <summary>
    /// The steps after `Everywhere` rely on where that walk ends: on the finish popup of the daily
    /// challenge, whose continue button is pressed next. A stop added to the end of the walk must
    /// leave that popup open.
    /// </summary>
    [Theory]
    [InlineData("en", false)]
    [InlineData("ko", false)]
    [InlineData("ja", false)]
    [InlineData("en", true)]
    [InlineData("ko", true)]
    [InlineData("ja", true)]
    public void Every_shown_text_fits_its_box_and_breaks_well_in_a_small_and_a_large_window(string language, bool largeLetters)
    {
        // Each fault once, with the first stop and window it was seen at.
        var seen = new Dictionary<string, string>();
        // The setting is in the store before the game is built with it, so the whole walk is seen
        // with one letter size.
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt(PreferenceKeys.LargeLetters, largeLetters ? 1 : 0);
        TestGame game = TestGame.Shipped(language, preferences);
        void Look(string where) => LookInEachWindow(game, seen, where);

        ScreenWalk.Everywhere(game, Look);
        game.Press("Popups/Popup_Finish/Card/BtnMissionContinue");
        // `PlayOn` closes a full-window advert before each half second it steps, which a plain
        // `StepSeconds` would not do; one second makes two such turns.
        ScreenWalk.PlayOn(game, 1);
        game.Press("Screens/Menu/Bar/Btn_Home");
        game.Press("Screens/Main/Buttons/Btn_Tutorial");
        game.WaitForBoard();
        ScreenWalk.PlayOn(game, 1);
        // Makes sure the board belongs to the tutorial before its texts are looked at under that
        // name.
        Assert.Equal("tutorial", game.Controller.SelectedMode?.modeName.ToLowerInvariant());
        Look("the tutorial");
        // `FindAll` ends by stepping four seconds, which gives the finish popup asserted next its
        // time to come up.
        ScreenWalk.FindAll(game);
        Assert.True(game.Shown("Popups/Popup_TutorialFinish"), "the tutorial's finish popup is not shown");
        Look("the tutorial finished");

        // The place is printed before the fault, as in: the tutorial at 405x720: path "text": 310
        // wide in a box 300 wide.
        Assert.True(seen.Count == 0, string.Join("\n", seen.Select(f => $"{f.Value}: {f.Key}")));
    }

    /// <summary>
    /// These presenters are given the scene, and `LookInEachWindow` searches that same scene for
    /// their texts. `ScreenWalk.PlayOn` closes only a `HeadlessAdPresenter`'s adverts, so here they
    /// are closed with Escape.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    [InlineData("ja")]
    public void The_windows_adverts_toasts_and_achievements_board_fit_in_a_small_and_a_large_window(string language)
    {
        var seen = new Dictionary<string, string>();
        TestGame game = TestGame.Shipped(language, platform: scene =>
        {
            scene.Services.Set<IAdPresenter>(new WindowAdPresenter(scene, GameFonts.Other));
            scene.Services.Set<IToastService>(new WindowToastService(scene));
            scene.Services.Set<IAchievementsPresenter>(new WindowAchievementsPresenter(scene, GameFonts.Other));
        });
        void Look(string where) => LookInEachWindow(game, seen, where);

        // With both load times at zero, the two steps between loading and showing are enough for
        // an advert to be ready.
        var network = new LocalAdNetwork(game.Scene, new LocalAdNetworkOptions { MinLoadSeconds = 0, MaxLoadSeconds = 0 });
        BannerView banner = network.CreateBanner("banner", AdPosition.Bottom);
        // Makes as many turns as there are promotions, loading the one banner again and a new
        // interstitial in each; the index only labels the stop.
        for (int i = 0; i < LanguageTexts.Promotions.Length; i++)
        {
            banner.LoadAd();
            game.Host.Step(2);
            // The banner is up while the interstitial is looked at, so one look covers the texts
            // of both.
            banner.Show();
            InterstitialAd advert = network.CreateInterstitial("interstitial");
            LookAtAdvert(advert.LoadAd, advert.Show, $"promotion {i}");
            banner.Hide();
        }

        RewardedAd rewarded = network.CreateRewarded("rewarded");
        LookAtAdvert(rewarded.LoadAd, rewarded.Show, "a rewarded advert");

        // Loads and shows a full-window advert, looks at it, and closes it as a player would with Escape.
        void LookAtAdvert(Action load, Action show, string where)
        {
            load();
            game.Host.Step(2);
            show();
            game.Host.Step();
            Look(where);
            game.Host.Input.KeyPress(Engine.Input.Key.Escape);
            // Half a second passes so that the closed advert is gone before the next one is
            // loaded.
            game.Host.StepSeconds(0.5);
        }

        // Takes the longest achievement name by count of characters, not by drawn width. Keys
        // ending in `_Line` are passed over, so a longer text under one of them cannot be picked.
        string longestAchievement = LanguageTexts.Table.Keys.Where(k => k.StartsWith("Text_Achievement_", StringComparison.Ordinal) && !k.EndsWith("_Line", StringComparison.Ordinal))
            .Select(GameText.Get).MaxBy(t => t.Length)!;
        // `Text_Toast_Printed` is left out of the plain texts because it is filled in below with a
        // folder and a file name; otherwise its unfilled pattern would be measured as well.
        string[] toasts =
        [
            .. LanguageTexts.Table.Keys.Where(k => k.StartsWith("Text_Toast_", StringComparison.Ordinal) && k != "Text_Toast_Printed").Select(GameText.Get),
            GameText.Format("Text_Toast_Printed", "~/Documents", "Glyphwood puzzle 2026-12-24 18-25-22.pdf"),
            GameText.Format("Text_MyPuzzle_NoRoom", 3),
            GameText.Format("Text_Achievements_Toast", longestAchievement),
        ];
        foreach (string toast in toasts)
        {
            Toasts.Show(game.Scene, toast);
            game.Host.Step();
            Look("a toast");
            // Ten seconds give this toast time to go before the next one is shown and measured.
            game.Host.StepSeconds(10);
        }

        game.Press("Screens/Main/Extras/Btn_Achievement");
        Look("the achievements board");

        Assert.True(seen.Count == 0, string.Join("\n", seen.Select(f => $"{f.Value}: {f.Key}")));
    }

    /// <summary>Each message Enter Code and My Puzzle can give, in its own box, naming each language and a long word.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    [InlineData("ja")]
    public void Every_message_of_enter_code_and_my_puzzle_fits_its_box(string language)
    {
        var seen = new Dictionary<string, string>();
        TestGame game = TestGame.Shipped(language);
        UiSystem ui = UiSystem.Of(game.Scene);
        string[] names = [.. new[] { 0, 1, 2 }.Select(Glyphwood.screens.UIMyPuzzle.LanguageName)];
        string word = language switch { "ko" => "아이스크림케이크", "ja" => "アイスクリームケーキ", _ => "watermelons" };
        // A lone last word is looked for in the game's own sentences, not in those around a player's word, whose length moves the breaks.
        void Check(string popup, string label, IEnumerable<string> messages, bool ownWording = true)
        {
            // A popup name other than `Popup_EnterCode` opens My Puzzle, so a check of a third
            // popup needs its own button here.
            game.Press(popup == "Popup_EnterCode" ? "Screens/Main/Buttons/Btn_EnterCode" : "Screens/Main/Buttons/Btn_MyPuzzle");
            Text box = game.Scene.Find($"Canvas/Popups/{popup}/{label}")!.GetComponent<Text>()!;
            foreach (string message in messages)
            {
                foreach (Vector2 window in s_windows)
                {
                    ui.ScreenSize = window;
                    // The message is set directly, without playing the game into the state that
                    // would give it; the step after it lets the layout follow both the new text
                    // and the new size.
                    box.Content = message;
                    game.Host.Step();
                    // A filled-in message differs from its pattern in the table, so `TextFit`
                    // would not know it as a fixed text; `ownWording` asks for the lone-word check
                    // all the same.
                    foreach (string fault in TextFit.Faults(box, ownWording))
                    {
                        seen.TryAdd($"{popup}/{label} \"{message}\": {fault}", $"{window.X}x{window.Y}");
                    }
                }
            }

            ScreenWalk.CloseAll(game);
        }

        // Pairs each code message with the three language names. A message that does not use the
        // name comes out alike three times, and `TryAdd` drops the repeated faults.
        Check("Popup_EnterCode", "Message", LanguageTexts.Table.Keys.Where(k => k.StartsWith("Text_Code_", StringComparison.Ordinal)).SelectMany(k => names.Select(name => GameText.Format(k, name))));
        string[] reasons = [.. LanguageTexts.Table.Keys.Where(k => k.StartsWith("Text_LeftOut_", StringComparison.Ordinal)).Select(k => GameText.Format(k, word, 30))];
        Check("Popup_MyPuzzle", "Status",
        [
            GameText.Get("Text_MyPuzzle_NoWords"),
            .. names.Select(name => GameText.Format("Text_MyPuzzle_Ready", 30) + "\n" + GameText.Format("Text_MyPuzzle_OtherLanguage", name)),
        ]);
        // The reasons hold the long word, so only the lone-word check is off; width, height and
        // the other line breaks are still judged.
        Check("Popup_MyPuzzle", "Status", reasons.Select(r => GameText.Format("Text_MyPuzzle_Ready", 12) + "\n" + r), ownWording: false);

        Assert.True(seen.Count == 0, string.Join("\n", seen.Select(f => $"{f.Value}: {f.Key}")));
    }

    /// <summary>
    /// Adds to <paramref name="seen"/> each fault of what is shown now, in each window size, with
    /// <paramref name="where"/> and the first size it was seen at; the window's size is put back after.
    /// </summary>
    private static void LookInEachWindow(TestGame game, Dictionary<string, string> seen, string where)
    {
        UiSystem ui = UiSystem.Of(game.Scene);
        Vector2 before = ui.ScreenSize;
        foreach (Vector2 window in s_windows)
        {
            ui.ScreenSize = window;
            // Lays the canvas out for the new size; without this step the boxes would still be
            // those of the size before.
            game.Host.Step();
            foreach (string fault in TextFit.Faults(game.Scene))
            {
                // The window is not part of the key, but measured numbers are: the same text
                // overflowing by different amounts in the two windows is listed twice.
                seen.TryAdd(fault, $"{where} at {window.X}x{window.Y}");
            }
        }

        ui.ScreenSize = before;
        // Lays the scene out at its former size again, so that the walk's next press meets the
        // layout it had before the look.
        game.Host.Step();
    }
}
