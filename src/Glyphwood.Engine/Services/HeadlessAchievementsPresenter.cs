namespace Glyphwood.Engine.Services;

/// <summary>The achievements board of a scene without a window: keeps every board it was asked to show.</summary>
public sealed class HeadlessAchievementsPresenter : IAchievementsPresenter
{
    private readonly List<AchievementsBoard> _opened = new();

    public IReadOnlyList<AchievementsBoard> OpenedFor => _opened;

    public void ShowAchievements(AchievementsBoard board) => _opened.Add(board);
}
