using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services.Ads;

namespace Glyphwood.services;

/// <summary>What the ad components share: the scene's ad network and the network test through <see cref="Global"/>.</summary>
internal static class AdNetworkAccess
{
    public static LocalAdNetwork Network(Scene scene) => scene.Services.GetOrAdd(() => new LocalAdNetwork(scene));

    /// <summary><see cref="Global.NetwordTest"/>, or "online" when the scene has no <see cref="Global"/>.</summary>
    public static bool Offline(bool isMsn) => Global.Exists() && Global.Instance.NetwordTest(isMsn);

    public static void Toast(string message)
    {
        if (Global.Exists())
        {
            Global.Instance.MyShowToastMethod(message);
        }
    }
}
