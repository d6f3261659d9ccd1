namespace Glyphwood.Engine.Services;

/// <summary>The achievements board of a scene without a window: counts how often it was opened and for whom.</summary>
public sealed class HeadlessAchievementsPresenter : IAchievementsPresenter
{
    private readonly List<string> _openedFor = new();

    public IReadOnlyList<string> OpenedFor => _openedFor;

    public void ShowAchievements(string userName) => _openedFor.Add(userName);
}
