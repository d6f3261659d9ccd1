namespace Glyphwood.Engine.Services;

/// <summary>An achievement the game declares: its identifier and the steps that unlock it (1 for a one-off).</summary>
public sealed record AchievementDefinition(string Id, int Goal);
