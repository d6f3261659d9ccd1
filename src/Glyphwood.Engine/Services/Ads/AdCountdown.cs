using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Services.Ads;

/// <summary>Draws a rewarded advert's count-down ("Reward in 5") and its bar from the network's own timer.</summary>
internal sealed class AdCountdown : Component
{
    public AdShowing? Ad { get; set; }

    public Text? Caption { get; set; }

    /// <summary>The words of the count-down.</summary>
    public AdCopy Copy { get; set; } = AdCopy.Neutral;

    public Image? Bar { get; set; }

    /// <summary>The text for <paramref name="ad"/> now, in the words of <paramref name="copy"/>.</summary>
    public static string CaptionFor(AdShowing ad, AdCopy copy) => ad.RewardGranted
        ? copy.RewardEarned
        : string.Format(System.Globalization.CultureInfo.InvariantCulture, copy.RewardIn, Math.Max(1, (int)Math.Ceiling(ad.RemainingSeconds - 1e-9)));

    public void Refresh()
    {
        if (Ad is not { } ad)
        {
            return;
        }

        if (Caption is { } caption)
        {
            caption.Content = CaptionFor(ad, Copy);
        }

        if (Bar is { } bar)
        {
            bar.FillAmount = ad.RewardSeconds <= 0 || ad.RewardGranted ? 1f : (float)(1 - (ad.RemainingSeconds / ad.RewardSeconds));
        }
    }

    protected override void OnUpdate() => Refresh();
}
