using System.Net.NetworkInformation;

namespace Glyphwood.Engine.Services;

/// <summary>The operating system's view: reachable when any network interface is up, unless forced offline.</summary>
public sealed class SystemNetworkStatus : INetworkStatus
{
    public bool ForceOffline { get; set; }

    public bool IsReachable => !ForceOffline && NetworkInterface.GetIsNetworkAvailable();
}
