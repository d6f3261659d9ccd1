namespace Glyphwood.Engine.Services.Ads;

/// <summary>
/// A full-window advert with a count-down: when it runs out the reward is earned
/// (<see cref="UserEarnedReward"/>); the player may close it at any time, and closing it before the
/// end earns nothing. One load serves one showing.
/// </summary>
public sealed class RewardedAd : LocalAd
{
    internal RewardedAd(LocalAdNetwork network, string unitId)
        : base(network, unitId, AdFormat.Rewarded)
    {
    }

    public event Action? AdLoaded;

    public event Action<string>? AdFailedToLoad;

    public event Action? AdOpening;

    public event Action? UserEarnedReward;

    public event Action? AdClosed;

    public void LoadAd() => StartLoad(() => Raise(() => AdLoaded?.Invoke()), reason => Raise(() => AdFailedToLoad?.Invoke(reason)));

    public void Show()
    {
        if (!IsLoaded() || Showing is not null)
        {
            return;
        }

        HasLoaded = false;
        AdShowing showing = PutOnScreen(close: Closed, click: Closed);
        Raise(() => AdOpening?.Invoke());
        Network.Dispatcher.After(showing.RewardSeconds, () =>
        {
            if (showing.IsOpen && !showing.RewardGranted)
            {
                showing.RewardGranted = true;
                UserEarnedReward?.Invoke();
            }
        });
    }

    // A press on the advert's button leaves it as its close button does.
    private void Closed()
    {
        TakeOffScreen();
        Raise(() => AdClosed?.Invoke());
    }
}
