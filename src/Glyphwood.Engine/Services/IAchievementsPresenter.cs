namespace Glyphwood.Engine.Services;

/// <summary>Shows the achievements board; the window draws it as an overlay the player closes.</summary>
public interface IAchievementsPresenter
{
    /// <summary>Opens the board for <paramref name="userName"/> (empty while nobody is signed in).</summary>
    void ShowAchievements(string userName);
}
