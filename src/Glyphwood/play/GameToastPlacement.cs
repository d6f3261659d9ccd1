using System.Numerics;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.screens;

namespace Glyphwood.play;

/// <summary>
/// Toasts on the game screen go over its top bar: at the bottom of the window they would lie over the
/// board's last rows (or, in a landscape window, its edge) while the player is searching them.
/// Elsewhere they keep the bottom of the window.
/// </summary>
public sealed class GameToastPlacement(Scene scene) : IToastPlacement
{
    public const string TopBarPath = "Canvas/Screens/Game/TopBar";

    public Vector2? CentreOnScreen()
    {
        if (!UIScreenController.Exists() || UIScreenController.Instance.CurrentScreenId != UIScreenController.GameScreenId
            || scene.Find(TopBarPath) is not { ActiveInHierarchy: true } bar)
        {
            return null;
        }

        return UiSystem.Of(scene).ScreenCenterOf(bar);
    }
}
