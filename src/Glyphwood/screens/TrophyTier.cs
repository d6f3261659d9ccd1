namespace Glyphwood.screens;

/// <summary>A month's trophy on the award screen, by the share of its daily challenges won.</summary>
public enum TrophyTier
{
    /// <summary>No day won.</summary>
    None,

    /// <summary>At least one day won.</summary>
    Bronze,

    /// <summary>At least half the days of the month won.</summary>
    Silver,

    /// <summary>Every day of the month won.</summary>
    Gold,
}
