using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Routines;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.Timing;

namespace Glyphwood.Engine.Scenes;

/// <summary>
/// A tree of scene objects and the frame loop that drives their components. One frame
/// (<see cref="Step"/>) runs: frame start (input) → start-up handlers → per-frame handlers →
/// engine updates (tweens, animators) → routines → delayed calls → end-of-frame routines →
/// destruction → frame end (layout) → preference auto-save. Drawing belongs to the host, after the frame.
/// </summary>
public sealed partial class Scene
{
    private static readonly AsyncLocal<Scene?> s_current = new();

    public Scene(SceneOptions? options = null)
    {
        options ??= new SceneOptions();
        Time = new FrameTime(options.Clock ?? new SystemClock()) { MaximumDeltaTime = options.MaximumDeltaTime };
        Log = options.Log ?? new Logger();
        Device = options.Device ?? new DeviceInfo();
        Preferences = options.Preferences ?? PreferenceStore.InMemory();
        Random = new SharedRandom(options.RandomSeed);
        RethrowHandlerExceptions = options.RethrowHandlerExceptions;
        Root = new SceneObject(this, "") { IsRoot = true };
        Root.SetActiveInHierarchy(true);
        Routines = new RoutineScheduler(this);
        MakeCurrent();
    }

    /// <summary>
    /// The scene of this thread's flow of work: set when a scene is created and at every frame, and
    /// carried into threads and tasks started from it. Static access (singletons, the log) goes through it.
    /// </summary>
    public static Scene? Current => s_current.Value;

    public SceneObject Root { get; }

    public FrameTime Time { get; }

    public Logger Log { get; }

    public DeviceInfo Device { get; }

    public PreferenceStore Preferences { get; }

    public SharedRandom Random { get; }

    public RoutineScheduler Routines { get; }

    public bool RethrowHandlerExceptions { get; set; }

    /// <summary>True once <see cref="Load"/> has run the creation handlers.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised at the start of each frame, after the clock is read: the place for input dispatch.</summary>
    public event Action? FrameStarted;

    /// <summary>Raised after the per-frame handlers, before routines: engine systems such as tweens advance here.</summary>
    public event Action? UpdatesFinished;

    /// <summary>Raised after end-of-frame destruction: layout is brought up to date here, before drawing.</summary>
    public event Action? FrameEnded;

    /// <summary>Raised after an object's list of children changed (added, removed or reordered).</summary>
    public event Action<SceneObject>? HierarchyChanged;

    /// <summary>Platform services of this scene, by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Per-scene registry of single-instance components by type; destroyed entries are removed.</summary>
    public Dictionary<Type, Component> Singletons { get; } = new();

    public void MakeCurrent() => s_current.Value = this;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        obj.SetParent(parent ?? Root);
        return obj;
    }

    /// <summary>Finds an object by its path from the root, such as "Canvas/Game/Grid".</summary>
    public SceneObject? Find(string path) => Root.Find(path);

    /// <summary>Runs one frame on the scene's clock.</summary>
    public void Step()
    {
        MakeCurrent();
        if (!IsLoaded)
        {
            Load();
        }

        Time.BeginFrame();
        FrameStarted?.Invoke();
        RunStarts();
        RunUpdates();
        UpdatesFinished?.Invoke();
        Routines.ResumeRoutines();
        Routines.RunDueCalls();
        Routines.ResumeEndOfFrame();
        ProcessDestruction();
        FrameEnded?.Invoke();
        Preferences.Tick(Time.Clock.MonotonicSeconds);
    }

    /// <summary>The first component of type T on an object active in the hierarchy, in tree order.</summary>
    public T? FindActiveComponent<T>()
        where T : class
    {
        return Root.GetComponentInChildren<T>();
    }

    /// <summary>Every component of type T in tree order, on active objects unless asked otherwise.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        return Root.GetComponentsInChildren<T>(includeInactive);
    }

    /// <summary>Tells every created component on an active object that the application was paused or resumed.</summary>
    public void SetApplicationPause(bool paused)
    {
        MakeCurrent();
        foreach (Component c in FindComponents<Component>())
        {
            if (c.IsCreated)
            {
                Guard(c, "OnApplicationPause", () => c.CallApplicationPause(paused));
            }
        }

        if (paused)
        {
            Preferences.Save();
        }
    }

    public void SetApplicationFocus(bool focused)
    {
        MakeCurrent();
        foreach (Component c in FindComponents<Component>())
        {
            if (c.IsCreated)
            {
                Guard(c, "OnApplicationFocus", () => c.CallApplicationFocus(focused));
            }
        }
    }

    /// <summary>Saves the preferences and asks the host to end the run.</summary>
    public void Quit()
    {
        Preferences.Save();
        QuitRequested = true;
    }

    /// <summary>Engine systems attached to this scene (the user interface, tweens, audio), one per type.</summary>
    internal Dictionary<Type, object> Systems { get; } = new();

    /// <summary>Bumped by every change that can move or resize a rect; cached layout results compare against it.</summary>
    internal int LayoutVersion { get; private set; }

    internal void InvalidateLayout() => LayoutVersion++;

    internal T GetSystem<T>(Func<Scene, T> create)
        where T : class
    {
        if (Systems.TryGetValue(typeof(T), out object? found))
        {
            return (T)found;
        }

        T made = create(this);
        Systems[typeof(T)] = made;
        return made;
    }

    internal void NotifyHierarchyChanged(SceneObject parent)
    {
        LayoutVersion++;
        HierarchyChanged?.Invoke(parent);
    }

    /// <summary>Runs a handler; an exception is logged as an error with the component's class name.</summary>
    internal void Guard(Component component, string handler, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"[{component.GetType().Name}] {handler} failed: {e}");
            if (RethrowHandlerExceptions)
            {
                throw;
            }
        }
    }
}
