/*
 * Exercises WindowAdPresenter over a game canvas, with adverts supplied by LocalAdNetwork and
 * input sent through the headless host. ShowFullWindow loads and shows an advert, and Part finds
 * objects in its overlay by path. The fixture's Game list tells what input reached the game, and
 * its Events list what the network reported. The tests cover closing, the reward count-down,
 * replaceable words and fonts, the banner's layout, and whether the game or the advert receives
 * pointer and keyboard input. The order of input and steps matters, since several cases depend on
 * what was held when the advert appeared.
 */
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.Services;

public class WindowAdPresenterTests
{
    private readonly WindowOverlayFixture _f = new();

    [Theory]
    [InlineData(AdFormat.Interstitial, "button")]
    [InlineData(AdFormat.Interstitial, "escape")]
    [InlineData(AdFormat.AppOpen, "button")]
    [InlineData(AdFormat.AppOpen, "escape")]
    public void A_full_window_advert_shows_its_card_and_label_blocks_the_game_and_closes_by_its_button_or_escape(AdFormat format, string closeBy)
    {
        AdShowing ad = _f.ShowFullWindow(format);
        SceneObject card = _f.Part(ad, "Card");
        Assert.Equal("Test Ad", _f.TextOf(card, "Label/Text"));
        Assert.NotEmpty(_f.TextOf(card, "Title"));
        Assert.NotNull(card.Find("Picture"));

        // The advert must swallow this click; the same click at the end of the test reaches the
        // button once the advert is gone.
        _f.Host.Click(_f.GameButton);
        Assert.Empty(_f.Game);

        if (closeBy == "button")
        {
            _f.Host.Click(_f.Part(ad, "Close"));
        }
        else
        {
            _f.PressEscape();
        }

        _f.Host.Step();
        Assert.False(ad.IsOpen);
        Assert.Equal(["closed"], _f.Events);
        Assert.Empty(_f.Ads.OnScreen);
        _f.Host.Click(_f.GameButton);
        Assert.Contains("Play.click", _f.Game);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.AppOpen)]
    [InlineData(AdFormat.Rewarded)]
    public void A_press_on_a_full_window_adverts_button_closes_it(AdFormat format)
    {
        AdShowing ad = _f.ShowFullWindow(format);

        _f.Host.Click(_f.Part(ad, "Card/Action"));
        _f.Host.Step();

        Assert.False(ad.IsOpen);
        Assert.Equal(["closed"], _f.Events); // a rewarded one closed before its end earns nothing
        Assert.Empty(_f.Ads.OnScreen);
        Assert.False(_f.Network.IsFullWindowAdShowing);
        _f.Host.Click(_f.GameButton);
        Assert.Contains("Play.click", _f.Game);
    }

    [Fact]
    public void The_game_leaves_the_back_key_alone_while_an_advert_owns_it_and_in_the_frame_it_closes_on_it()
    {
        Assert.False(WindowOverlays.OwnsBackKey(_f.Host.Scene));
        AdShowing ad = _f.ShowFullWindow(AdFormat.Interstitial);
        Assert.True(WindowOverlays.OwnsBackKey(_f.Host.Scene));

        var seen = new List<bool>();
        // The watcher plays the part of game code that polls the back key in its own update.
        _f.Host.Scene.CreateObject("BackKeyWatcher").AddComponent(new BackKeyWatcher(seen));
        _f.PressEscape();
        _f.Host.Step(2);

        Assert.False(ad.IsOpen);
        // The single entry is from the frame of the release. It is false because OwnsBackKey still
        // held in that frame, although the advert closed in it; otherwise one press would both
        // close the advert and act on the game.
        Assert.Equal(new[] { false }, seen);
        Assert.False(WindowOverlays.OwnsBackKey(_f.Host.Scene));
    }

    /// <summary>Records, in every frame the back key is released, whether the game would act on it.</summary>
    private sealed class BackKeyWatcher(List<bool> seen) : Component
    {
        protected override void OnUpdate()
        {
            if (Engine.Input.Input.GetKeyUp(Engine.Input.Key.Escape))
            {
                seen.Add(!WindowOverlays.OwnsBackKey(Scene));
            }
        }
    }

    [Theory]
    [InlineData(5.2, true)]
    [InlineData(2.2, false)]
    public void A_rewarded_advert_counts_down_grants_the_reward_when_it_runs_out_and_cancels_when_closed_early(double watched, bool earned)
    {
        AdShowing ad = _f.ShowFullWindow(AdFormat.Rewarded);
        SceneObject card = _f.Part(ad, "Card");
        Assert.Equal("Reward in 5", _f.TextOf(card, "Countdown"));
        _f.Host.StepSeconds(2.2);
        // 5 − 2.2 leaves 2.8 seconds, and the text rounds up to 3.
        Assert.Equal("Reward in 3", _f.TextOf(card, "Countdown"));

        // The early case steps zero seconds here and stays at 3; the other steps 3 more, past the
        // end of the five.
        _f.Host.StepSeconds(watched - 2.2);
        Assert.Equal(earned ? "Reward earned!" : "Reward in 3", _f.TextOf(card, "Countdown"));
        _f.Host.Click(_f.Part(ad, "Close"));
        // Long enough for a count-down that outlived its advert to run out, which would add
        // "earned" after "closed".
        _f.Host.StepSeconds(5);

        Assert.Equal(earned ? ["earned", "closed"] : ["closed"], _f.Events);
        Assert.Empty(_f.Ads.OnScreen);
    }

    [Fact]
    public void An_advert_takes_its_words_and_font_from_the_scenes_copy_source_each_time_it_comes_on_screen()
    {
        var source = new CopySource();
        // The presenter already exists by now, so it has to look the source up when an advert
        // appears, not when it is built.
        _f.Host.Scene.Services.Set<IAdCopySource>(source);
        FontFamily font = new("copy", null);
        source.Current = new AdCopy
        {
            Promotions = [new HouseAdvert("제목", "설명", "보기", "배너", "별", "가나다")],
            TestLabel = "테스트 광고", RewardIn = "{0}초 후 보상", RewardEarned = "보상 획득!", Font = font,
        };

        AdShowing ad = _f.ShowFullWindow(AdFormat.Rewarded);
        SceneObject card = _f.Part(ad, "Card");
        Assert.Equal(["테스트 광고", "제목", "설명", "5초 후 보상", "보기"], new[] { "Label/Text", "Title", "Line", "Countdown", "Action/Text" }.Select(p => _f.TextOf(card, p)));
        Assert.Same(font, card.Find("Title")!.GetComponent<Text>()!.Font);

        // The one-letter word sits in the middle tile of the middle row; the filler runs round the rest.
        string[] tiles = card.Find("Picture")!.Children.Where(c => c.Name == "Tile").Select(c => c.Find("Letter")!.GetComponent<Text>()!.Content).ToArray();
        // There are fifteen tiles and the word takes the eighth. The filler resumes where it
        // stopped: 가 comes before the word and 나 after it, so no filler letter is lost to the
        // middle tile.
        Assert.Equal("가나다가나다가별나다가나다가나", string.Concat(tiles));
        _f.Host.StepSeconds(5.2);
        Assert.Equal("보상 획득!", _f.TextOf(card, "Countdown"));
        _f.Host.Click(_f.Part(ad, "Close"));
        // The closed advert must be off screen before the next is shown, because ShowFullWindow
        // expects exactly one there.
        _f.Host.Step(2);

        source.Current = new AdCopy { Promotions = [new HouseAdvert("Title", "Line", "Go", "Banner", "STAR", "AB")] };
        Assert.Equal("Title", _f.TextOf(_f.Part(_f.ShowFullWindow(AdFormat.Interstitial), "Card"), "Title"));
    }

    // The plain font draws 0.6 em a character: 32 of them fill the message's 670 units at its size of 34.
    [Theory]
    [InlineData(20, 1, 34f)]
    [InlineData(36, 1, 30.7f)] // a little too long: smaller, on one line
    [InlineData(60, 2, 34f)] // much too long: two lines of the full size
    public void A_banners_message_a_little_too_long_for_one_line_is_set_smaller_to_stay_on_it(int length, int lines, float size)
    {
        var source = new CopySource();
        _f.Host.Scene.Services.Set<IAdCopySource>(source);
        // At size 34 a character is 20.4 units wide. 20 of them take 408 and fit in 670; 36 take
        // about 734, and size 30.7 brings them down to about 663; 60 take 1224, which two lines
        // can hold at full size.
        source.Current = new AdCopy { Promotions = [new HouseAdvert("Title", "Line", "Go", new string('あ', length), "STAR", "AB")], Font = Glyphwood.Engine.Tests.UI.UiFixture.PlainFont };
        BannerView banner = _f.Network.CreateBanner("unit", AdPosition.Bottom);
        banner.LoadAd();
        _f.Host.Step(2);
        Text message = _f.Part(Assert.Single(_f.Ads.OnScreen), "Strip").Find("Message")!.GetComponent<Text>()!;
        // Brings the layout up to date before the line count and the fitted size are read.
        _f.Ui.Ui.UpdateLayout();
        Assert.Equal(lines, message.LineCount);
        Assert.Equal(size, message.FontSize, 0.1f);
    }

    private sealed class CopySource : IAdCopySource
    {
        /// <summary>
        /// Settable, so that a test can change the words between two adverts without registering a
        /// new source.
        /// </summary>
        public AdCopy Current { get; set; } = AdCopy.Neutral;
    }

    [Fact]
    public void A_banner_is_a_strip_at_the_bottom_whose_click_reaches_the_advert_and_which_covers_only_itself()
    {
        BannerView banner = _f.Network.CreateBanner("unit", AdPosition.Bottom);
        banner.AdOpening += () => _f.Events.Add("opening");
        banner.LoadAd();
        _f.Host.Step(2);
        AdShowing ad = Assert.Single(_f.Ads.OnScreen);
        SceneObject strip = _f.Part(ad, "Strip");
        _f.Ui.Ui.UpdateLayout();
        // The canvas is 1080 by 1920 with its origin in the centre, so its lower left corner is
        // (−540, −960). The strip spans the full width and rises 130 units from there.
        Assert.Equal(new Layout.RectF(-540, -960, 1080, 130), WorldRect(strip));
        Assert.Equal("Test Ad", _f.TextOf(strip, "Label/Text"));

        _f.Host.Click(strip.Find("Message")!);
        // The game's button is centred at y = 200, far above the strip's top edge at −830, so the
        // banner must let this click through.
        _f.Host.Click(_f.GameButton);
        Assert.Equal(["opening"], _f.Events);
        Assert.Contains("Play.click", _f.Game);

        banner.Hide();
        _f.Host.Step();
        Assert.True(strip.IsDestroyed);
    }

    [Fact]
    public void An_advert_that_appears_during_a_held_press_leaves_the_press_its_drag_and_its_release_to_the_game()
    {
        // This point is on the board and clear of the game's button, which spans −150 to 150
        // across and 140 to 260 up.
        var press = _f.Ui.Screen(new(-300, -300));
        _f.Host.Input.PointerDown(press.X, press.Y);
        _f.Host.Step();
        AdShowing ad = _f.ShowFullWindow(AdFormat.Interstitial);
        var close = _f.Ui.Ui.ScreenCenterOf(_f.Part(ad, "Close"));
        _f.Host.Input.PointerMove(close.X, close.Y);
        _f.Host.Step();
        _f.Host.Input.PointerUp(close.X, close.Y);
        _f.Host.Step();

        // The release falls on the close button, but the press began on the board, so it must not
        // count as a click on the advert.
        Assert.True(ad.IsOpen);
        Assert.Equal(["board.down", "board.begin", "board.drag", "board.up", "board.click", "board.end"], Presses());

        _f.Host.Click(_f.Part(ad, "Close"));
        Assert.False(ad.IsOpen);
        // Closing the advert with a fresh click must add nothing to the six events the board
        // already has.
        Assert.Equal(6, Presses().Count);

        // Enter and exit events are left out because they follow the pointer's position and do not
        // tell who owns the press.
        List<string> Presses() => _f.Game.Where(e => !e.EndsWith(".enter") && !e.EndsWith(".exit")).ToList();
    }

    [Fact]
    public void An_escape_held_since_before_the_advert_appeared_does_not_close_it()
    {
        _f.Host.Input.KeyDown(Key.Escape);
        _f.Host.Step();
        AdShowing ad = _f.ShowFullWindow(AdFormat.Interstitial);
        // This release ends a press made before the advert appeared, so it must be ignored; a
        // press and release that both come afterwards do close it.
        _f.Host.Input.KeyUp(Key.Escape);
        _f.Host.Step(2);
        Assert.True(ad.IsOpen);

        _f.PressEscape();
        Assert.False(ad.IsOpen);
    }

    [Fact]
    public void The_keyboard_cannot_reach_the_game_under_an_advert_but_can_close_it()
    {
        AdShowing ad = _f.ShowFullWindow(AdFormat.Interstitial);
        // The close button in the top corner first, then the card's action, then round again.
        _f.Host.Input.KeyPress(Key.Tab);
        _f.Host.Step(2);
        Assert.Same(_f.Part(ad, "Close").GetComponent<Button>(), _f.Ui.Ui.Focused);
        _f.Host.Input.KeyPress(Key.Tab);
        _f.Host.Step(2);
        Assert.Same(_f.Part(ad, "Card/Action").GetComponent<Button>(), _f.Ui.Ui.Focused);
        _f.Host.Input.KeyPress(Key.Tab);
        _f.Host.Step(2);
        Assert.Same(_f.Part(ad, "Close").GetComponent<Button>(), _f.Ui.Ui.Focused);

        // Enter presses the focused close button. The empty Game list then shows that neither the
        // Tabs nor Enter reached the game's button.
        _f.Host.Input.KeyPress(Key.Enter);
        _f.Host.Step();
        Assert.False(ad.IsOpen);
        Assert.Empty(_f.Game);
    }

    [Fact]
    public void Escape_closes_only_the_topmost_of_two_overlays()
    {
        AdShowing ad = _f.ShowFullWindow(AdFormat.Interstitial);
        // The board opens second and so lies on top: the first Escape must take only the board,
        // and the second the advert.
        _f.Achievements.ShowAchievements(WindowAchievementsPresenterTests.TwoRows());
        _f.Host.Step();

        _f.PressEscape();
        Assert.False(_f.Achievements.IsOpen);
        Assert.True(ad.IsOpen);
        _f.PressEscape();
        Assert.False(ad.IsOpen);
    }

    private static Layout.RectF WorldRect(SceneObject obj)
    {
        // Corners 0 and 2 are diagonally opposite, so their difference gives the width and height.
        // Rounding lets the result be compared exactly in spite of small floating-point errors.
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        obj.Rect.GetWorldCorners(c);
        return new Layout.RectF(MathF.Round(c[0].X), MathF.Round(c[0].Y), MathF.Round(c[2].X - c[0].X), MathF.Round(c[2].Y - c[0].Y));
    }
}
