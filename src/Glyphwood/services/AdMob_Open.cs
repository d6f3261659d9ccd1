using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.support;

namespace Glyphwood.services;

/// <summary>
/// The app-open advert, shown when the player comes back to the game (the window is restored). A
/// loaded advert is good for less than 4 hours. No advert is shown while an interstitial is up or
/// just closed, nor on the return that follows an advert tap or the store page (<see cref="Global.OpenAdFlag"/>).
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>is_intro</c>, <c>TestUnit</c>, <c>UnitId</c>,
/// <c>ValidFor</c> and the private members.
/// </remarks>
public sealed class AdMob_Open : SingletonComponent<AdMob_Open>
{
    public const string TestUnit = "ca-app-pub-3940256099942544/9257395921";

    public static readonly TimeSpan ValidFor = TimeSpan.FromHours(4);

    public bool Test_Mode;

    public string AdMobId = "";

    public string TestID = TestUnit;

    public AppOpenAd? ad;

    public bool isShowingAd;

    /// <summary>When <see cref="ad"/> finished loading (UTC).</summary>
    public DateTime loadTime;

    /// <summary>The intro flag of the last show request; it changes nothing.</summary>
    public bool is_intro;

    public string UnitId => Test_Mode ? TestID : AdMobId;

    public bool IsAdAvailable => ad is not null && UtcNow - loadTime < ValidFor;

    private DateTime UtcNow => Time.Now.UtcDateTime;

    protected override void OnStart() => ADLoad();

    public void ADLoad()
    {
        AdNetworkAccess.Network(Scene).LoadAppOpen(UnitId, (loaded, error) =>
        {
            if (loaded is null)
            {
                Log.Debug(string.Format("Failed to load the ad. (reason: {0})", error));
                ad = null;
                return;
            }

            ad = loaded;
            loadTime = UtcNow;
        });
    }

    public void ShowAdIfAvailable(bool _is_intro)
    {
        is_intro = _is_intro;
        if (!IsAdAvailable || isShowingAd)
        {
            return;
        }

        AppOpenAd shown = ad!;
        shown.AdDismissed += () =>
        {
            Log.Debug("Closed app open ad");
            ad = null;
            isShowingAd = false;
            ADLoad();
        };
        shown.AdFailedToPresent += reason =>
        {
            Log.Debug(string.Format("Failed to present the ad (reason: {0})", reason));
            ad = null;
            isShowingAd = false;
            ADLoad();
        };
        shown.AdPresented += () =>
        {
            Log.Debug("Displayed app open ad");
            isShowingAd = true;
        };
        shown.AdImpressionRecorded += () => Log.Debug("Recorded ad impression");
        shown.AdPaid += (currency, value) => Log.Debug(string.Format("Received paid event. (currency: {0}, value: {1}", currency, value));

        // Set before the presented event arrives, so a second request in between cannot show it twice.
        isShowingAd = true;
        shown.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Debug("OnApplicationPause: " + paused);
        if (paused || !Global.Exists())
        {
            return;
        }

        if (AdMob.Exists() && AdMob.Instance.is_ad_ing)
        {
            return;
        }

        if (Global.Instance.OpenAdFlag)
        {
            Global.Instance.OpenAdFlag = false;
            return;
        }

        ShowAdIfAvailable(false);
    }
}
