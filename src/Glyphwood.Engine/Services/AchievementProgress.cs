namespace Glyphwood.Engine.Services;

/// <summary>Where the local player stands on one achievement.</summary>
public readonly record struct AchievementProgress(string Id, int Steps, int Goal)
{
    public bool IsUnlocked => Steps >= Goal;
}
