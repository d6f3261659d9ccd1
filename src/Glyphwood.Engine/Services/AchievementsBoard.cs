using Glyphwood.Engine.Fonts;

namespace Glyphwood.Engine.Services;

/// <summary>What the achievements board shows, every text already in the player's language.</summary>
/// <param name="Title">The board's heading.</param>
/// <param name="UserLine">Who is signed in.</param>
/// <param name="Rows">One row per achievement, in the game's order.</param>
/// <param name="Font">The family that draws the texts; the engine's default when null.</param>
public sealed record AchievementsBoard(string Title, string UserLine, IReadOnlyList<AchievementsBoard.Row> Rows, FontFamily? Font = null)
{
    /// <summary>One achievement: its name, what earns it, the state word ("Locked", "Unlocked") and the progress.</summary>
    public sealed record Row(string Title, string Line, string State, AchievementProgress Progress);
}
