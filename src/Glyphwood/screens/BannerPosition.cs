namespace Glyphwood.screens;

/// <summary>Where a screen's banner area goes.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
