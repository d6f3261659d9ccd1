namespace Glyphwood.Engine.Services;

/// <summary>Shows the achievements board; the window draws it as an overlay the player closes.</summary>
public interface IAchievementsPresenter
{
    /// <summary>Opens <paramref name="board"/>, in place of one already open.</summary>
    void ShowAchievements(AchievementsBoard board);
}
