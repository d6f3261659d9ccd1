using System.Numerics;
using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Services.Ads;

/// <summary>
/// Draws the house adverts in the window. A full-window advert (interstitial, app-open, rewarded)
/// is a canvas of its own above the game and below the toasts: a dark sheet over the game, a card
/// promoting one of the game's modes, the advert's label in the card's corner and a close button
/// (×) at the window's top right; Escape closes it too, and a rewarded advert counts down on its
/// card. A banner is a strip across the bottom (or top) of the canvas that covers only itself and
/// reports a click anywhere on it. Nothing here keeps time: the network does, this only draws and
/// forwards the player's close and click. No overlay takes a press held since before it appeared.
/// </summary>
public sealed class WindowAdPresenter : IAdPresenter
{
    /// <summary>Sort order of the full-window adverts: above the game and its popups, below the toasts.</summary>
    public const int FullWindowSortOrder = 9_000;

    /// <summary>Sort order of the banner strip: above the game, below full-window adverts.</summary>
    public const int BannerSortOrder = 8_000;

    /// <summary>Height of the banner strip in canvas units (of the 1080 × 1920 canvas).</summary>
    public const float BannerHeight = 130;

    private static readonly string[] s_fillerRows = ["GLYPH", "WOODS"];

    private readonly Scene _scene;
    private readonly FontFamily? _font;
    private readonly Dictionary<AdShowing, SceneObject> _overlays = new();
    private int _presented;

    /// <param name="scene">The scene whose window draws the adverts.</param>
    /// <param name="font">The family the adverts are written in; <see cref="FontFamily.Default"/> when null.</param>
    public WindowAdPresenter(Scene scene, FontFamily? font = null)
    {
        _scene = scene;
        _font = font;
    }

    /// <summary>The adverts on screen now, in no particular order.</summary>
    public IReadOnlyCollection<AdShowing> OnScreen => _overlays.Keys;

    /// <summary>The canvas object that draws <paramref name="ad"/>, or null when it is not on screen.</summary>
    public SceneObject? OverlayOf(AdShowing ad) => _overlays.TryGetValue(ad, out SceneObject? obj) ? obj : null;

    public void Present(AdShowing ad)
    {
        if (_overlays.ContainsKey(ad) || !ad.IsOpen)
        {
            return;
        }

        HouseAdvert promotion = HouseAdvert.All[_presented++ % HouseAdvert.All.Count];
        _overlays[ad] = ad.Format == AdFormat.Banner ? BuildBanner(ad, promotion) : BuildFullWindow(ad, promotion);
    }

    public void Dismiss(AdShowing ad)
    {
        if (_overlays.Remove(ad, out SceneObject? obj))
        {
            obj.Destroy();
        }
    }

    /// <summary>The player closed it: the network hears of it, and the overlay goes even if the network had let the advert go already.</summary>
    private void CloseByPlayer(AdShowing ad)
    {
        ad.Close();
        Dismiss(ad);
    }

    private SceneObject BuildFullWindow(AdShowing ad, HouseAdvert promotion)
    {
        OverlayInput input = OverlayParts.Layer(_scene, "Advert", FullWindowSortOrder, modal: true);
        SceneObject root = input.Owner;
        input.Back = () => CloseByPlayer(ad);
        OverlayParts.Dimmer(root);

        bool rewarded = ad.Format == AdFormat.Rewarded;
        SceneObject card = OverlayParts.Node(root, "Card", new Vector2(0, -30), new Vector2(880, 1240));
        OverlayParts.Panel(card, Color.White, 48);
        Vector2 top = new(0.5f, 1f);
        OverlayParts.Pill(card, "Label", ad.Label, _font, new Vector2(124, -62), new Vector2(172, 56), OverlayParts.TutorialYellow, OverlayParts.Ink, anchor: new Vector2(0, 1));
        Picture(card, promotion, new Vector2(0, -400), top);
        OverlayParts.Label(card, "Title", promotion.Title, _font, 50, OverlayParts.Ink, new Vector2(0, -760), new Vector2(820, 130), bold: true, anchor: top);
        OverlayParts.Label(card, "Line", promotion.Line, _font, 36, OverlayParts.Muted, new Vector2(0, -885), new Vector2(760, 100), anchor: top);
        if (rewarded)
        {
            AdCountdown countdown = card.AddComponent<AdCountdown>();
            countdown.Ad = ad;
            countdown.Caption = OverlayParts.Label(card, "Countdown", "", _font, 40, OverlayParts.ChallengeBlue, new Vector2(0, -985), new Vector2(600, 56), bold: true, anchor: top);
            OverlayParts.Panel(OverlayParts.Node(card, "Track", new Vector2(0, -1035), new Vector2(560, 16), top), OverlayParts.Paper, 8, shadow: false, raycast: false);
            countdown.Bar = OverlayParts.Panel(OverlayParts.Node(card, "Bar", new Vector2(0, -1035), new Vector2(560, 16), top), OverlayParts.TutorialYellow, 8, shadow: false, raycast: false);
            countdown.Refresh();
        }

        OverlayParts.ActionButton(card, "Action", promotion.Action, _font, new Vector2(0, rewarded ? -530 : -490), new Vector2(520, 110), OverlayParts.ChallengeBlue, ad.Click);
        input.DefaultButton = OverlayParts.CloseButton(root, new Vector2(-90, -90), 112, () => CloseByPlayer(ad), anchor: new Vector2(1, 1));
        return root;
    }

    /// <summary>A blue picture of letter tiles with the promotion's word found across the middle row.</summary>
    private void Picture(SceneObject card, HouseAdvert promotion, Vector2 position, Vector2 anchor)
    {
        SceneObject picture = OverlayParts.Node(card, "Picture", position, new Vector2(800, 540), anchor);
        OverlayParts.Panel(picture, promotion.Word == "QUIZZ" ? OverlayParts.QuizBlue : OverlayParts.ChallengeBlue, 36, shadow: false, raycast: false);
        Color bubble = new(1, 1, 1, 0.12f);
        OverlayParts.Shape(picture, "Bubble", ImageShape.Circle, new Vector2(-330, 200), new Vector2(220, 220), bubble);
        OverlayParts.Shape(picture, "Bubble", ImageShape.Circle, new Vector2(340, -210), new Vector2(260, 260), bubble);
        OverlayParts.Shape(picture, "Bubble", ImageShape.Circle, new Vector2(300, 215), new Vector2(90, 90), bubble);

        const float tile = 104;
        const float step = 120;
        Image found = OverlayParts.Shape(picture, "Found", ImageShape.RoundedRect, Vector2.Zero, new Vector2((step * 4) + tile + 28, tile + 28), OverlayParts.TutorialYellow.WithAlpha(0.9f));
        found.CornerRadius = (tile + 28) / 2;
        string[] rows = [s_fillerRows[0], promotion.Word, s_fillerRows[1]];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                var at = new Vector2((col - 2) * step, (1 - row) * step);
                bool word = row == 1;
                SceneObject cell = OverlayParts.Node(picture, "Tile", at, new Vector2(tile, tile));
                OverlayParts.Panel(cell, word ? Color.White : new Color(1, 1, 1, 0.86f), 22, shadow: false, raycast: false);
                OverlayParts.Label(cell, "Letter", rows[row][col].ToString(), _font, 62, word ? OverlayParts.ChallengeBlue : OverlayParts.Muted, Vector2.Zero, new Vector2(tile, tile), bold: word).Wrap = false;
            }
        }

        OverlayParts.Shape(picture, "Star", ImageShape.Star, new Vector2(-340, -205), new Vector2(90, 90), OverlayParts.TutorialYellow);
    }

    private SceneObject BuildBanner(AdShowing ad, HouseAdvert promotion)
    {
        OverlayInput input = OverlayParts.Layer(_scene, "Banner", BannerSortOrder, modal: false);
        SceneObject root = input.Owner;
        bool bottom = ad.Position == AdPosition.Bottom;
        SceneObject strip = root.CreateChild("Strip");
        strip.Rect.AnchorMin = new Vector2(0, bottom ? 0 : 1);
        strip.Rect.AnchorMax = new Vector2(1, bottom ? 0 : 1);
        strip.Rect.Pivot = new Vector2(0.5f, bottom ? 0 : 1);
        strip.Rect.SizeDelta = new Vector2(0, BannerHeight);
        Image back = strip.AddComponent<Image>();
        back.Color = Color.White;
        back.ShadowColor = OverlayParts.SoftShadow with { A = 0.18f };
        back.ShadowBlur = 20;
        back.ShadowOffset = new Vector2(0, bottom ? 6 : -6);
        Vector2 left = new(0, 0.5f);
        OverlayParts.Shape(strip, "Edge", ImageShape.Rectangle, new Vector2(540, bottom ? (BannerHeight / 2) - 3 : -(BannerHeight / 2) + 3), new Vector2(1080, 6), OverlayParts.ChallengeBlue, left);

        SceneObject icon = OverlayParts.Node(strip, "Icon", new Vector2(82, 0), new Vector2(88, 88), left);
        OverlayParts.Panel(icon, OverlayParts.ChallengeBlue, 22, shadow: false, raycast: false);
        OverlayParts.Label(icon, "Letter", "G", _font, 56, Color.White, Vector2.Zero, new Vector2(88, 88), bold: true).Wrap = false;
        OverlayParts.Label(strip, "Message", promotion.Banner, _font, 34, OverlayParts.Ink, new Vector2(505, 0), new Vector2(670, 110), alignment: TextAlignment.MiddleLeft, anchor: left);
        OverlayParts.Pill(strip, "Label", ad.Label, _font, new Vector2(-100, 0), new Vector2(150, 50), OverlayParts.TutorialYellow, OverlayParts.Ink, anchor: new Vector2(1, 0.5f));

        Button button = strip.AddComponent<Button>();
        button.OnClick.AddListener(ad.Click);
        return root;
    }
}
