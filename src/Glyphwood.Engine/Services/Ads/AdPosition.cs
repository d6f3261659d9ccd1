namespace Glyphwood.Engine.Services.Ads;

/// <summary>Where a banner strip sits: across the full width of the game screen, at its top or bottom edge.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
