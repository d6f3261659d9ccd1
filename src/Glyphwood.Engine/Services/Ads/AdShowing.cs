namespace Glyphwood.Engine.Services.Ads;

/// <summary>
/// One advert on screen, as the presenter sees it: what to draw and the two things a player can do
/// (close it, tap it). The ad network owns the timing: a rewarded advert counts down on frame time
/// and grants its reward when <see cref="RemainingSeconds"/> reaches 0; closing it earlier grants nothing.
/// Call the actions on the frame loop (from input handling); their events arrive on a later frame.
/// </summary>
public sealed class AdShowing
{
    private readonly Func<double> _now;
    private readonly Action _close;
    private readonly Action _click;

    internal AdShowing(AdFormat format, string unitId, bool isTestAd, double rewardSeconds, AdPosition position, Func<double> now, Action close, Action click)
    {
        Format = format;
        UnitId = unitId;
        IsTestAd = isTestAd;
        RewardSeconds = rewardSeconds;
        Position = position;
        _now = now;
        _close = close;
        _click = click;
        OpenedAt = now();
    }

    public AdFormat Format { get; }

    public string UnitId { get; }

    /// <summary>True in test mode: the advert must carry the label "Test Ad".</summary>
    public bool IsTestAd { get; }

    /// <summary>The label to draw in a corner of the advert.</summary>
    public string Label => IsTestAd ? "Test Ad" : "Ad";

    /// <summary>Where a banner goes; meaningless for the full-window formats.</summary>
    public AdPosition Position { get; }

    /// <summary>Length of a rewarded advert's count-down; 0 for the other formats.</summary>
    public double RewardSeconds { get; }

    /// <summary>Frame time at which the advert came on screen.</summary>
    public double OpenedAt { get; }

    /// <summary>Seconds left before the reward is granted (0 once granted, and for other formats).</summary>
    public double RemainingSeconds => RewardGranted ? 0 : Math.Max(0, RewardSeconds - (_now() - OpenedAt));

    public bool RewardGranted { get; internal set; }

    /// <summary>False once closed (by the player or by the ad being destroyed).</summary>
    public bool IsOpen { get; internal set; } = true;

    /// <summary>The player closed the advert (its close button, or Escape over a full-window advert).</summary>
    public void Close()
    {
        if (IsOpen)
        {
            _close();
        }
    }

    /// <summary>The player tapped the advert's content or button: a banner reports it as "opening"; a full-window advert closes as by <see cref="Close"/>.</summary>
    public void Click()
    {
        if (IsOpen)
        {
            _click();
        }
    }
}
