using System.Collections;
using Glyphwood.Engine.Routines;
using Glyphwood.Engine.Timing;

namespace Glyphwood.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls its handlers in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component first exists in a loaded scene on an active
/// object; when a scene loads, every creation handler of the scene runs before any start-up handler.</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled on an active object (right after creation too).</item>
/// <item><see cref="OnStart"/> once, at the beginning of the first frame in which it is enabled and active,
/// before its first <see cref="OnUpdate"/>.</item>
/// <item><see cref="OnUpdate"/> once a frame while enabled and active; only types that override it are ticked.</item>
/// <item><see cref="OnDisable"/> when it is disabled, its object deactivated, or before it is destroyed.</item>
/// <item><see cref="OnDestroy"/> when the destruction takes effect, at the end of the frame it was asked for.</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationFocus"/> reach created components on active objects.
/// </summary>
public abstract class Component : EngineObject
{
    internal bool IsCreated;
    internal bool IsStarted;
    internal bool IsEnabledState;
    internal bool IsDestroyRequestedFlag;
    private bool _enabled = true;

    internal SceneObject? OwnerOrNull { get; set; }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => OwnerOrNull ?? throw new InvalidOperationException("The component is not attached.");

    public Scene Scene => Owner.Scene;

    public FrameTime Time => Scene.Time;

    /// <summary>The component's own flag; handlers run only while it is set and the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            OwnerOrNull?.Scene.RefreshComponentState(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && OwnerOrNull is { ActiveInHierarchy: true } && !IsDestroyed;

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>
    /// Called on a copy made by <see cref="Scene.Instantiate"/>, after the whole copied tree exists.
    /// Fields are copied shallowly; a component that holds mutable collections or references into its
    /// own tree replaces them here.
    /// </summary>
    protected virtual void OnCloned(Component source)
    {
    }

    internal void CallCreate() => OnCreate();

    internal void CallStart() => OnStart();

    internal void CallUpdate() => OnUpdate();

    internal void CallEnable() => OnEnable();

    internal void CallDisable() => OnDisable();

    internal void CallDestroy() => OnDestroy();

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void CallCloned(Component source) => OnCloned(source);

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield; the frame loop resumes it.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once, after <paramref name="delaySeconds"/> of frame time.</summary>
    public void CallLater(float delaySeconds, Action action) => Scene.Routines.Schedule(this, delaySeconds, action);

    /// <summary>Cancels every call scheduled by <see cref="CallLater"/> on this component.</summary>
    public void CancelCalls() => Scene.Routines.CancelCalls(this);

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>Asks for the destruction of this component alone at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    internal Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.OwnerOrNull = owner;
        copy.IsCreated = false;
        copy.IsStarted = false;
        copy.IsEnabledState = false;
        copy.IsDestroyRequestedFlag = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name}({OwnerOrNull?.Path})";
}
