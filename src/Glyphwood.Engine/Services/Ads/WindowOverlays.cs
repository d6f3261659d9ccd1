using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Services.Ads;

/// <summary>What the game needs to know of the window overlays (adverts, the achievements board).</summary>
public static class WindowOverlays
{
    /// <summary>
    /// True while a modal overlay is on screen, or in the frame in which one closed on the back key:
    /// the game then leaves that press of the back key alone.
    /// </summary>
    public static bool OwnsBackKey(Scene scene)
    {
        if (scene.Services.Get<BackKeyRecord>() is { } record && record.Frame == scene.Time.FrameCount)
        {
            return true;
        }

        foreach (Canvas canvas in UiSystem.Of(scene).Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.Owner.GetComponent<OverlayInput>() is { Modal: true } overlay && overlay.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    internal static void TookBackKey(Scene scene) => scene.Services.GetOrAdd(() => new BackKeyRecord()).Frame = scene.Time.FrameCount;

    private sealed class BackKeyRecord
    {
        public long Frame { get; set; } = -1;
    }
}
