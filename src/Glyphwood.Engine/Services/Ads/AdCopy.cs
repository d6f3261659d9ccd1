using Glyphwood.Engine.Fonts;

namespace Glyphwood.Engine.Services.Ads;

/// <summary>
/// What the house adverts say and the family they are written in. The engine's own copy names no
/// game; a game hands in its own through an <see cref="IAdCopySource"/> in the scene's services,
/// which is asked each time an advert comes on screen, so a change of language reaches the next one.
/// </summary>
public sealed class AdCopy
{
    /// <summary>The copy used when the scene has no <see cref="IAdCopySource"/>.</summary>
    public static readonly AdCopy Neutral = new();

    /// <summary>The promotions, shown in turn; never empty.</summary>
    public IReadOnlyList<HouseAdvert> Promotions { get; init; } =
    [
        new("Your advert here", "House adverts fill this space when no other advert is shown.", "Open", "Your advert here", "HELLO", "ADVERTSPACE"),
    ];

    /// <summary>The label in a corner of an advert in test mode.</summary>
    public string TestLabel { get; init; } = "Test Ad";

    /// <summary>The label in a corner of an advert otherwise.</summary>
    public string Label { get; init; } = "Ad";

    /// <summary>A rewarded advert's count-down; {0} is the whole seconds left.</summary>
    public string RewardIn { get; init; } = "Reward in {0}";

    /// <summary>A rewarded advert's caption once the reward is granted.</summary>
    public string RewardEarned { get; init; } = "Reward earned!";

    /// <summary>The letter on the banner's icon.</summary>
    public string IconLetter { get; init; } = "A";

    /// <summary>The family the copy is written in; the presenter's own when null.</summary>
    public FontFamily? Font { get; init; }

    /// <summary>The label for an advert that is (or is not) a test advert.</summary>
    public string LabelFor(AdShowing ad) => ad.IsTestAd ? TestLabel : Label;
}
