using System.Collections;
using Glyphwood.Engine.Routines;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.support;

namespace Glyphwood.services;

/// <summary>
/// The interstitial advert between games. Every request (<see cref="ShowAd"/>) is answered 0.1 s
/// later: a loaded advert is shown, otherwise a new load starts and nothing is shown this time.
/// <see cref="is_ad_ing"/> is true while the advert is on screen and for 0.5 s after it closed.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>is_ad_ing</c>); keep them as they are. Free to rename:
/// <c>TestUnit</c>, <c>UnitId</c> and the private members.
/// </remarks>
public sealed class AdMob : SingletonComponent<AdMob>
{
    /// <summary>The ad network's published test unit for interstitials.</summary>
    public const string TestUnit = "ca-app-pub-3940256099942544/1033173712";

    public bool Test_Mode;

    public string AdMobId_single = "";

    public bool is_ad_ing;

    public string TestID = TestUnit;

    public InterstitialAd? interstitial;

    public string UnitId => Test_Mode ? TestID : AdMobId_single;

    /// <summary>A request has been made and is not answered yet: an advert may cover the screen a moment from now.</summary>
    public bool IsShowRequested { get; private set; }

    /// <summary>Releases the current interstitial and starts loading a new one; <paramref name="idx"/> is ignored.</summary>
    public void ADLoad(int idx = 0)
    {
        interstitial?.Destroy();
        interstitial = AdNetworkAccess.Network(Scene).CreateInterstitial(UnitId);
        interstitial.AdClosed += EventAdClose;
        interstitial.AdOpening += () => is_ad_ing = true;
        interstitial.LoadAd();
    }

    public void ShowAd()
    {
        IsShowRequested = true;
        CallLater(0.1f, IntervalShow);
    }

    public void IntervalShow()
    {
        IsShowRequested = false;
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
        else
        {
            ADLoad(0);
        }
    }

    public void EventAdClose()
    {
        StartRoutine(ClearAdFlag());
        ADLoad(0);
    }

    private IEnumerator ClearAdFlag()
    {
        yield return Wait.Seconds(0.5f);
        is_ad_ing = false;
    }
}
