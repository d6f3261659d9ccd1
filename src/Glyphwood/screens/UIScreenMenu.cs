namespace Glyphwood.screens;

/// <summary>The bottom menu bar: home, mission and award; it never hides.</summary>
public sealed class UIScreenMenu : UIScreen
{
}
