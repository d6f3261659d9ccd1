using Glyphwood.Engine.Logging;
using Glyphwood.support;

namespace Glyphwood.services;

/// <summary>
/// The advertising gate the game flow consults when a game starts. It never shows an advert: the
/// interstitials between games are <see cref="AdMob"/>'s.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public sealed class AdsController : SingletonComponent<AdsController>
{
    public bool enableInterstitialAds;

    /// <summary>0: an ad service this game does not include; 1: the ad network.</summary>
    public int interstitialType = 1;

    public bool IsInterstitialAdsEnabled => enableInterstitialAds;

    /// <summary>Shows nothing and returns false; <paramref name="onAdClosed"/> is never called.</summary>
    public bool ShowInterstitialAd(Action onAdClosed)
    {
        if (enableInterstitialAds && interstitialType == 0)
        {
            Log.Error("[AdsController] The engine's own ad service is not enabled.");
        }

        return false;
    }
}
