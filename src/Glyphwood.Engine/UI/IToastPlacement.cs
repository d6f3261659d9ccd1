using System.Numerics;

namespace Glyphwood.Engine.UI;

/// <summary>
/// Where a scene's toasts go, when it has this service: a window point (pixels, y down) from which
/// the toast hangs, the middle of its top edge (a long message grows downwards), or null for the
/// bottom of the window.
/// </summary>
public interface IToastPlacement
{
    Vector2? TopCentreOnScreen();
}
