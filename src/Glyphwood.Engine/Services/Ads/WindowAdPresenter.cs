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
/// (×) at the window's top right; Escape and the card's button close it too, and a rewarded advert counts down on its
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

        AdCopy copy = _scene.Services.Get<IAdCopySource>()?.Current is { Promotions.Count: > 0 } given ? given : AdCopy.Neutral;
        int index = _presented++ % copy.Promotions.Count;
        HouseAdvert promotion = copy.Promotions[index];
        FontFamily? font = copy.Font ?? _font;
        _overlays[ad] = ad.Format == AdFormat.Banner ? BuildBanner(ad, copy, promotion, font) : BuildFullWindow(ad, copy, promotion, index % 2 == 1, font);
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

    /// <summary>The card's button: the advert closes, and the copy's source hears where the button leads (a rewarded advert's button only closes it).</summary>
    private void FollowByPlayer(AdShowing ad, HouseAdvert promotion)
    {
        bool open = ad.IsOpen;
        ad.Click();
        if (open && ad.Format != AdFormat.Rewarded)
        {
            _scene.Services.Get<IAdCopySource>()?.Followed(promotion);
        }
    }

    /// <param name="lighter">Every other promotion's picture is the lighter blue.</param>
    private SceneObject BuildFullWindow(AdShowing ad, AdCopy copy, HouseAdvert promotion, bool lighter, FontFamily? font)
    {
        OverlayInput input = OverlayParts.Layer(_scene, "Advert", FullWindowSortOrder, modal: true);
        SceneObject root = input.Owner;
        input.Back = () => CloseByPlayer(ad);
        OverlayParts.Dimmer(root);

        bool rewarded = ad.Format == AdFormat.Rewarded;
        SceneObject card = OverlayParts.Node(root, "Card", new Vector2(0, -30), new Vector2(880, 1240));
        OverlayParts.Panel(card, Color.White, 48);
        Vector2 top = new(0.5f, 1f);
        OverlayParts.Pill(card, "Label", copy.LabelFor(ad), font, new Vector2(124, -62), new Vector2(172, 56), OverlayParts.TutorialYellow, OverlayParts.Ink, anchor: new Vector2(0, 1));
        Picture(card, promotion, lighter, font, new Vector2(0, -400), top);
        OverlayParts.Label(card, "Title", promotion.Title, font, 50, OverlayParts.Ink, new Vector2(0, -760), new Vector2(820, 130), bold: true, anchor: top);
        OverlayParts.Label(card, "Line", promotion.Line, font, 36, OverlayParts.Muted, new Vector2(0, -885), new Vector2(760, 100), anchor: top);
        if (rewarded)
        {
            AdCountdown countdown = card.AddComponent<AdCountdown>();
            countdown.Ad = ad;
            countdown.Copy = copy;
            countdown.Caption = OverlayParts.Label(card, "Countdown", "", font, 40, OverlayParts.ChallengeBlue, new Vector2(0, -985), new Vector2(600, 56), bold: true, anchor: top);
            OverlayParts.Panel(OverlayParts.Node(card, "Track", new Vector2(0, -1035), new Vector2(560, 16), top), OverlayParts.Paper, 8, shadow: false, raycast: false);
            countdown.Bar = OverlayParts.Panel(OverlayParts.Node(card, "Bar", new Vector2(0, -1035), new Vector2(560, 16), top), OverlayParts.TutorialYellow, 8, shadow: false, raycast: false);
            countdown.Refresh();
        }

        OverlayParts.ActionButton(card, "Action", promotion.Action, font, new Vector2(0, rewarded ? -530 : -490), new Vector2(520, 110), OverlayParts.ChallengeBlue, () => FollowByPlayer(ad, promotion));
        input.DefaultButton = OverlayParts.CloseButton(root, new Vector2(-90, -90), 112, () => CloseByPlayer(ad), anchor: new Vector2(1, 1));
        return root;
    }

    /// <summary>A blue picture of letter tiles (three rows of five) with the promotion's word found across the middle row.</summary>
    private static void Picture(SceneObject card, HouseAdvert promotion, bool lighter, FontFamily? font, Vector2 position, Vector2 anchor)
    {
        SceneObject picture = OverlayParts.Node(card, "Picture", position, new Vector2(800, 540), anchor);
        OverlayParts.Panel(picture, lighter ? OverlayParts.QuizBlue : OverlayParts.ChallengeBlue, 36, shadow: false, raycast: false);
        Color bubble = new(1, 1, 1, 0.12f);
        OverlayParts.Shape(picture, "Bubble", ImageShape.Circle, new Vector2(-330, 200), new Vector2(220, 220), bubble);
        OverlayParts.Shape(picture, "Bubble", ImageShape.Circle, new Vector2(340, -210), new Vector2(260, 260), bubble);
        OverlayParts.Shape(picture, "Bubble", ImageShape.Circle, new Vector2(300, 215), new Vector2(90, 90), bubble);

        const float tile = 104;
        const float step = 120;
        string[] word = Letters(promotion.Word).Take(5).ToArray();
        string[] filler = Letters(promotion.Filler).ToArray();
        int first = (5 - word.Length) / 2;
        if (word.Length > 0)
        {
            float middle = (first + ((word.Length - 1) / 2f) - 2) * step;
            Image found = OverlayParts.Shape(picture, "Found", ImageShape.RoundedRect, new Vector2(middle, 0), new Vector2((step * (word.Length - 1)) + tile + 28, tile + 28), OverlayParts.TutorialYellow.WithAlpha(0.9f));
            found.CornerRadius = (tile + 28) / 2;
        }

        int filled = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                var at = new Vector2((col - 2) * step, (1 - row) * step);
                bool inWord = row == 1 && col >= first && col < first + word.Length;
                string letter = inWord ? word[col - first] : filler.Length > 0 ? filler[filled++ % filler.Length] : "";
                SceneObject cell = OverlayParts.Node(picture, "Tile", at, new Vector2(tile, tile));
                OverlayParts.Panel(cell, inWord ? Color.White : new Color(1, 1, 1, 0.86f), 22, shadow: false, raycast: false);
                OverlayParts.Label(cell, "Letter", letter, font, 62, inWord ? OverlayParts.ChallengeBlue : OverlayParts.Muted, Vector2.Zero, new Vector2(tile, tile), bold: inWord).Wrap = false;
            }
        }

        OverlayParts.Shape(picture, "Star", ImageShape.Star, new Vector2(-340, -205), new Vector2(90, 90), OverlayParts.TutorialYellow);
    }

    /// <summary>The characters of <paramref name="text"/> as the player sees them (a surrogate pair or combining mark stays with its letter).</summary>
    private static IEnumerable<string> Letters(string text)
    {
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            yield return e.GetTextElement();
        }
    }

    private const float BannerMessageWidth = 670f;

    /// <summary>
    /// The least share of its size a banner's message is set in to keep to one line: a message a
    /// little too long is set smaller rather than leave its last word or two on a line of their own;
    /// a message much longer wraps onto two.
    /// </summary>
    private const float BannerMessageSmallest = 0.75f;

    private SceneObject BuildBanner(AdShowing ad, AdCopy copy, HouseAdvert promotion, FontFamily? font)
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
        SceneObject edge = OverlayParts.Shape(strip, "Edge", ImageShape.Rectangle, new Vector2(0, bottom ? (BannerHeight / 2) - 3 : -(BannerHeight / 2) + 3), new Vector2(0, 6), OverlayParts.ChallengeBlue, left).Owner;

        // The edge runs the strip's whole width, also across a window widened in landscape.
        edge.Rect.AnchorMax = new Vector2(1, 0.5f);

        SceneObject icon = OverlayParts.Node(strip, "Icon", new Vector2(82, 0), new Vector2(88, 88), left);
        OverlayParts.Panel(icon, OverlayParts.ChallengeBlue, 22, shadow: false, raycast: false);
        OverlayParts.Label(icon, "Letter", copy.IconLetter, font, 56, Color.White, Vector2.Zero, new Vector2(88, 88), bold: true).Wrap = false;
        Text message = OverlayParts.Label(strip, "Message", promotion.Banner, font, 34, OverlayParts.Ink, new Vector2(505, 0), new Vector2(BannerMessageWidth, 110), alignment: TextAlignment.MiddleLeft, anchor: left);
        OverlayParts.FitOnOneLine(message, BannerMessageWidth, BannerMessageSmallest);
        OverlayParts.Pill(strip, "Label", copy.LabelFor(ad), font, new Vector2(-100, 0), new Vector2(150, 50), OverlayParts.TutorialYellow, OverlayParts.Ink, anchor: new Vector2(1, 0.5f));

        Button button = strip.AddComponent<Button>();
        button.OnClick.AddListener(ad.Click);
        return root;
    }
}
