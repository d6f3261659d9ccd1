namespace Glyphwood.screens;

/// <summary>The award screen with its two trophy tabs.</summary>
public sealed class UIAward : UIScreen
{
}
