using System.Collections;
using Glyphwood.Engine.Routines;
using Glyphwood.Engine.Services.Ads;
using Glyphwood.support;

namespace Glyphwood.services;

/// <summary>
/// The banner strip at the bottom of the game screen. A freshly requested banner is hidden until the
/// game screen shows it. A failed load is retried 2.5 s later while the machine is online, at most
/// four times in one run of the game.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>ReloadCT</c>); keep them as they are. Free to rename:
/// <c>TestUnit</c>, <c>UnitId</c> and the private members.
/// </remarks>
public sealed class AdMob_Banner : SingletonComponent<AdMob_Banner>
{
    public const string TestUnit = "ca-app-pub-3940256099942544/6300978111";

    public bool Test_Mode;

    public string AdMobId = "";

    public string TestID = TestUnit;

    public BannerView? bannerView;

    public Routine? ReloadCT;

    /// <summary>Reloads made so far in this run; never reset.</summary>
    public int load_fail_count;

    public string UnitId => Test_Mode ? TestID : AdMobId;

    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = AdNetworkAccess.Network(Scene).CreateBanner(UnitId, AdPosition.Bottom);
        bannerView.AdFailedToLoad += HandleAdFailedToLoad;
        bannerView.AdOpening += () =>
        {
            if (Global.Exists())
            {
                Global.Instance.OpenAdFlag = true;
            }
        };
        bannerView.LoadAd();
        bannerView.Hide();
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void HandleAdFailedToLoad(string reason)
    {
        if (AdNetworkAccess.Offline(false))
        {
            return;
        }

        StopRoutine(ReloadCT);
        if (load_fail_count <= 3)
        {
            ReloadCT = StartRoutine(Reload());
        }
    }

    private IEnumerator Reload()
    {
        if (AdNetworkAccess.Offline(false))
        {
            yield break;
        }

        yield return Wait.Seconds(2.5f);
        load_fail_count++;
        RequestBanner();
    }
}
