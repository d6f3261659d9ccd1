namespace Glyphwood.Engine.Services;

/// <summary>A network state set by hand: headless scenes and tests.</summary>
public sealed class SwitchableNetworkStatus : INetworkStatus
{
    public SwitchableNetworkStatus(bool reachable = true)
    {
        IsReachable = reachable;
    }

    public bool IsReachable { get; set; }
}
