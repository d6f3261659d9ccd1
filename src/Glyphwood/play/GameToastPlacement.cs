using System.Numerics;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.screens;

namespace Glyphwood.play;

/// <summary>
/// Toasts on the game screen hang from the top of its top bar: at the bottom of the window they
/// would lie over the board's last rows (or, in a landscape window, its edge) while the player is
/// searching them. Elsewhere they keep the bottom of the window.
/// </summary>
public sealed class GameToastPlacement(Scene scene) : IToastPlacement
{
    public const string TopBarPath = "Canvas/Screens/Game/TopBar";

    /// <summary>Window pixels between the top bar's top edge and the toast's.</summary>
    public const float Inset = 4f;

    // Asked every frame a toast shows: the bar, built once with the scene, is looked up once.
    private SceneObject? _bar;

    public Vector2? TopCentreOnScreen()
    {
        if (!UIScreenController.Exists() || UIScreenController.Instance.CurrentScreenId != UIScreenController.GameScreenId
            || (_bar ??= scene.Find(TopBarPath)) is not { ActiveInHierarchy: true } bar)
        {
            return null;
        }

        UiSystem ui = UiSystem.Of(scene);
        Engine.Layout.RectF r = bar.Rect.Rect;
        Vector2 a = ui.LocalToScreen(bar.Rect, new Vector2(r.Center.X, r.Y));
        Vector2 b = ui.LocalToScreen(bar.Rect, new Vector2(r.Center.X, r.YMax));
        return new Vector2(a.X, MathF.Min(a.Y, b.Y) + Inset);
    }
}
