namespace Glyphwood.Engine.Services.Ads;

/// <summary>How the local ad network behaves; read from the game's settings.</summary>
public sealed class LocalAdNetworkOptions
{
    /// <summary>Adverts carry the label "Test Ad".</summary>
    public bool TestMode { get; init; } = true;

    /// <summary>Every load fails (to see the failure paths in the game).</summary>
    public bool FailLoads { get; set; }

    /// <summary>Shortest and longest simulated load time, in seconds of frame time.</summary>
    public double MinLoadSeconds { get; init; } = 0.3;

    public double MaxLoadSeconds { get; init; } = 1.0;

    /// <summary>Count-down of a rewarded advert before it grants the reward.</summary>
    public double RewardSeconds { get; init; } = 5.0;
}
