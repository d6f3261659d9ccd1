using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Services;

/// <summary>
/// Stands where the game-services API stands: a local profile, signed in from the start, that keeps
/// the achievements the game declares (<see cref="Define"/>). The game reports progress by its own
/// rules; the steps persist in the scene's preference store (one int per achievement, saved when one
/// unlocks), <see cref="Unlocked"/> is raised once per achievement, and the board is shown by the
/// scene's <see cref="IAchievementsPresenter"/>.
/// </summary>
public sealed class LocalGameServices
{
    /// <summary>Preference key prefix of an achievement's steps.</summary>
    public const string KeyPrefix = "Achievement_";

    private readonly Scene _scene;
    private readonly FrameDispatcher _dispatcher;
    private readonly List<AchievementDefinition> _definitions = new();

    public LocalGameServices(Scene scene)
    {
        _scene = scene;
        _dispatcher = FrameDispatcher.Of(scene);
        LocalUserName = Environment.UserName is { Length: > 0 } name ? name : "Player";
    }

    /// <summary>The local profile's name; never empty.</summary>
    public string LocalUserName { get; }

    public bool IsAuthenticated => true;

    public int AuthenticateCalls { get; private set; }

    /// <summary>Raised when an achievement's steps first reach its goal.</summary>
    public event Action<AchievementDefinition>? Unlocked;

    /// <summary>Makes the board from the progress and the user's name; the game sets it to write its own texts.</summary>
    public Func<IReadOnlyList<AchievementProgress>, string, AchievementsBoard>? DescribeBoard { get; set; }

    /// <summary>The declared achievements, in declared order, with their stored steps.</summary>
    public IReadOnlyList<AchievementProgress> Achievements => _definitions.Select(d => ProgressOf(d)).ToList();

    /// <summary>The local profile is always signed in: <paramref name="completed"/> gets true on a later frame.</summary>
    public void Authenticate(Action<bool>? completed)
    {
        AuthenticateCalls++;
        _dispatcher.Post(() => completed?.Invoke(true));
    }

    /// <summary>Declares achievements; an identifier already declared keeps its first definition.</summary>
    public void Define(IEnumerable<AchievementDefinition> definitions)
    {
        foreach (AchievementDefinition d in definitions)
        {
            if (d.Goal >= 1 && Find(d.Id) is null)
            {
                _definitions.Add(d);
            }
        }
    }

    public AchievementProgress Progress(string id) =>
        Find(id) is { } d ? ProgressOf(d) : new AchievementProgress(id, 0, 1);

    /// <summary>Adds <paramref name="steps"/> to an achievement's progress.</summary>
    public void Increment(string id, int steps = 1)
    {
        if (Find(id) is { } d)
        {
            SetSteps(d, ProgressOf(d).Steps + Math.Max(0, steps));
        }
        else
        {
            Log.Warning($"[GameServices] Unknown achievement \"{id}\".");
        }
    }

    /// <summary>Raises an achievement's progress to <paramref name="steps"/> when that is more than it has (a best streak).</summary>
    public void ReportAtLeast(string id, int steps)
    {
        if (Find(id) is { } d)
        {
            if (steps > ProgressOf(d).Steps)
            {
                SetSteps(d, steps);
            }
        }
        else
        {
            Log.Warning($"[GameServices] Unknown achievement \"{id}\".");
        }
    }

    public void ShowAchievementsUI()
    {
        IReadOnlyList<AchievementProgress> all = Achievements;
        AchievementsBoard board = DescribeBoard?.Invoke(all, LocalUserName)
            ?? new AchievementsBoard("Achievements", LocalUserName, all.Select(p => new AchievementsBoard.Row(p.Id, "", p.IsUnlocked ? "Unlocked" : "Locked", p)).ToList());
        _scene.Services.GetOrAdd<IAchievementsPresenter>(() => new HeadlessAchievementsPresenter()).ShowAchievements(board);
    }

    private AchievementDefinition? Find(string id) => _definitions.Find(d => d.Id == id);

    private AchievementProgress ProgressOf(AchievementDefinition d) =>
        new(d.Id, Math.Clamp(_scene.Preferences.GetInt(KeyPrefix + d.Id, 0), 0, d.Goal), d.Goal);

    private void SetSteps(AchievementDefinition d, int steps)
    {
        bool was = ProgressOf(d).IsUnlocked;
        int kept = Math.Min(steps, d.Goal);
        _scene.Preferences.SetInt(KeyPrefix + d.Id, kept);
        if (!was && kept >= d.Goal)
        {
            _scene.Preferences.Save();
            Unlocked?.Invoke(d);
        }
    }
}
