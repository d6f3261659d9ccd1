using System.Collections;
using Glyphwood.Engine.Routines;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.localisation;

namespace Glyphwood.services;

/// <summary>
/// The rewarded advert the player chooses to watch (the quiz panel's "AD" hint button). When the advert closes, a toast
/// says whether it was watched to its end, and <see cref="RewardEarned"/> tells whoever grants the
/// reward (the extra hints) that it was. A request that finds no loaded advert starts a load (unless
/// one is running) and shows the advert as soon as it arrives; only a failed load answers it with the
/// "could not be loaded" toast. Keeps one instance per scene in its own static
/// <see cref="instance"/>: a second component destroys its own object.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>CancelledToastKey</c>, <c>NotLoadedToastKey</c>,
/// <c>RewardEarned</c>, <c>TestUnit</c>, <c>UnitId</c>, <c>WatchedToastKey</c> and the private members.
/// </remarks>
public sealed class AdMob_Reward : Component
{
    public const string TestUnit = "ca-app-pub-3940256099942544/5224354917";
    /// <summary>Text keys of the toasts: no advert to show, watched to its end, closed early.</summary>
    public const string NotLoadedToastKey = "Text_Toast_Ad_NotLoaded";
    public const string WatchedToastKey = "Text_Toast_Ad_Watched";
    public const string CancelledToastKey = "Text_Toast_Ad_Cancelled";

    public bool Test_Mode;

    public string AdMobId_single = "";

    public bool is_ad_ing;

    public string TestID = TestUnit;

    public RewardedAd? gameContinueRewarded;

    /// <summary>The player earned the reward during the advert now showing.</summary>
    public bool IsRewarded;

    /// <summary>The argument of the last show request.</summary>
    public int Ad_Index;

    /// <summary>Raised with <see cref="Ad_Index"/> when an advert closes after it was watched to its end; closing it early raises nothing.</summary>
    public event Action<int>? RewardEarned;

    // A request is waiting for the load in progress; the advert is shown when it arrives.
    private bool _showWhenLoaded;

    // The current advert's load has been started and has not yet finished.
    private bool _loading;

    /// <summary>The registered instance of the current scene, or null.</summary>
    public static AdMob_Reward? instance
    {
        get
        {
            if (Scene.Current is { } scene && scene.Singletons.TryGetValue(typeof(AdMob_Reward), out Component? c)
                && c is AdMob_Reward reward && reward != null)
            {
                return reward;
            }

            return null;
        }
    }

    public string UnitId => Test_Mode ? TestID : AdMobId_single;

    protected override void OnCreate()
    {
        AdMob_Reward? registered = instance;
        if (registered is null)
        {
            Scene.Singletons[typeof(AdMob_Reward)] = this;
        }
        else if (!ReferenceEquals(registered, this))
        {
            Owner.Destroy();
        }
    }

    public void show_rewardAd(int idx)
    {
        if (AdNetworkAccess.Offline(true))
        {
            return;
        }

        Ad_Index = idx;
        if (gameContinueRewarded is not null && gameContinueRewarded.IsLoaded())
        {
            gameContinueRewarded.Show();
        }
        else if (gameContinueRewarded is not null && gameContinueRewarded.Showing is not null)
        {
            // One is on screen already: a second press does nothing.
        }
        else
        {
            _showWhenLoaded = true;
            if (!_loading)
            {
                LoadAD();
            }
        }
    }

    public void LoadAD()
    {
        gameContinueRewarded?.Destroy();
        RewardedAd ad = AdNetworkAccess.Network(Scene).CreateRewarded(UnitId);
        ad.UserEarnedReward += () => IsRewarded = true;
        ad.AdClosed += HandleRewardedAdClosed;
        ad.AdOpening += () =>
        {
            is_ad_ing = true;
            if (Global.Exists())
            {
                Global.Instance.OpenAdFlag = true;
            }
        };
        ad.AdLoaded += () => HandleLoaded(ad);
        ad.AdFailedToLoad += _ => HandleLoadFailed(ad);
        _loading = true;
        gameContinueRewarded = ad;
        ad.LoadAd();
    }

    public void HandleRewardedAdClosed()
    {
        AdNetworkAccess.Toast(GameText.Get(IsRewarded ? WatchedToastKey : CancelledToastKey));
        if (IsRewarded)
        {
            RewardEarned?.Invoke(Ad_Index);
        }

        IsRewarded = false;
        StartRoutine(ClearAdFlag());
        LoadAD();
    }

    private void HandleLoaded(RewardedAd ad)
    {
        if (!ReferenceEquals(ad, gameContinueRewarded))
        {
            return;
        }

        _loading = false;
        if (_showWhenLoaded)
        {
            _showWhenLoaded = false;
            ad.Show();
        }
    }

    private void HandleLoadFailed(RewardedAd ad)
    {
        if (!ReferenceEquals(ad, gameContinueRewarded))
        {
            return;
        }

        _loading = false;
        if (_showWhenLoaded)
        {
            _showWhenLoaded = false;
            AdNetworkAccess.Toast(GameText.Get(NotLoadedToastKey));
        }
    }

    private IEnumerator ClearAdFlag()
    {
        yield return Wait.Seconds(0.5f);

        // The next advert may already be on screen (a press waiting for its load): it keeps the flag.
        if (gameContinueRewarded?.Showing is null)
        {
            is_ad_ing = false;
        }
    }
}
