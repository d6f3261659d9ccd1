using System.Numerics;
using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.Engine.Tests.UI;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Tests.Services;

/// <summary>
/// A game under the window presenters: its canvas holds a board that records every pointer event
/// (it covers the whole canvas) and a button near the middle; adverts load at once, and a rewarded
/// one counts down five seconds. The network's events go to <see cref="Events"/>.
/// </summary>
public sealed class WindowOverlayFixture
{
    public WindowOverlayFixture()
    {
        Ui = new UiFixture();
        Ads = new WindowAdPresenter(Ui.Scene);
        Achievements = new WindowAchievementsPresenter(Ui.Scene);
        Ui.Scene.Services.Set<IAdPresenter>(Ads);
        Ui.Scene.Services.Set<IAchievementsPresenter>(Achievements);
        Network = new LocalAdNetwork(Ui.Scene, new LocalAdNetworkOptions { TestMode = true, MinLoadSeconds = 0, MaxLoadSeconds = 0, RewardSeconds = 5 });
        Ui.Box("Board", Vector2.Zero, new Vector2(1080, 1920)).AddComponent<PointerRecorder>().Set(Game, "board");
        GameButton = Ui.AddButton("Play", new Vector2(0, 200), new Vector2(300, 120), Game).Obj;
        Host.Step();
    }

    public UiFixture Ui { get; }

    public HeadlessHost Host => Ui.Host;

    public WindowAdPresenter Ads { get; }

    public WindowAchievementsPresenter Achievements { get; }

    public LocalAdNetwork Network { get; }

    /// <summary>What the game's own objects received.</summary>
    public List<string> Game { get; } = new();

    /// <summary>The network's events, in the order they arrived.</summary>
    public List<string> Events { get; } = new();

    public SceneObject GameButton { get; }

    /// <summary>Loads and shows a full-window advert of <paramref name="format"/>; returns it as the presenter got it.</summary>
    public AdShowing ShowFullWindow(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                InterstitialAd interstitial = Network.CreateInterstitial("unit");
                interstitial.AdClosed += () => Events.Add("closed");
                interstitial.LoadAd();
                Host.Step(2);
                interstitial.Show();
                break;
            case AdFormat.Rewarded:
                RewardedAd rewarded = Network.CreateRewarded("unit");
                rewarded.UserEarnedReward += () => Events.Add("earned");
                rewarded.AdClosed += () => Events.Add("closed");
                rewarded.LoadAd();
                Host.Step(2);
                rewarded.Show();
                break;
            case AdFormat.AppOpen:
                AppOpenAd? appOpen = null;
                Network.LoadAppOpen("unit", (ad, _) => appOpen = ad);
                Host.Step(2);
                appOpen!.AdDismissed += () => Events.Add("closed");
                appOpen.Show();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(format));
        }

        return Assert.Single(Ads.OnScreen);
    }

    /// <summary>The object at <paramref name="path"/> under the overlay drawing <paramref name="ad"/>.</summary>
    public SceneObject Part(AdShowing ad, string path) =>
        (Ads.OverlayOf(ad) ?? throw new InvalidOperationException("The advert is not on screen.")).Find(path)
        ?? throw new InvalidOperationException($"No part '{path}'.");

    public string TextOf(SceneObject obj, string path) => obj.Find(path)!.GetComponent<Text>()!.Content;

    /// <summary>Presses and releases Escape in one frame.</summary>
    public void PressEscape()
    {
        Host.Input.KeyPress(Key.Escape);
        Host.Step();
    }
}
