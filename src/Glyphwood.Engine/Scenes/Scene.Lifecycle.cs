/*
 * Brings each component's handlers in line with its flags and its object's activity. Adding,
 * enabling, loading and activation changes all lead to ApplyState, which creates, enables or
 * disables a component and queues it in _unstarted if OnStart has not run. Each frame Scene.Step
 * calls RunStarts and then RunUpdates, which walks the components that Register found to override
 * OnUpdate. Until Load sets IsLoaded, components are registered but not created, enabled or
 * started. Instantiate builds its copy detached and attaches it last.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Glyphwood.Engine.Scenes;

/// <summary>Creation, activation, start-up, updates and copying of components.</summary>
public sealed partial class Scene
{
    private static readonly ConcurrentDictionary<Type, bool> s_overridesUpdate = new();

    /// <summary>
    /// Registration order, which is also the order of OnUpdate. Inactive components stay listed and
    /// are skipped by RunUpdates until they are destroyed.
    /// </summary>
    private readonly List<Component> _updatables = new();
    // Components that became enabled and active before their start-up handler ran.
    private readonly List<Component> _unstarted = new();

    /// <summary>How many components the frame loop ticks (those that override the per-frame handler).</summary>
    internal int TickedComponentCount => _updatables.Count;

    /// <summary>
    /// Runs the creation handler of every component on an active object, in tree order, and then
    /// the enable handlers. Components added later are created as soon as their object is active.
    /// </summary>
    public void Load()
    {
        if (IsLoaded)
        {
            return;
        }

        MakeCurrent();
        // Must be set before the loops, because CreateIfActive does nothing while it is false.
        IsLoaded = true;
        List<Component> all = FindComponents<Component>();
        foreach (Component c in all)
        {
            CreateIfActive(c);
        }

        foreach (Component c in all)
        {
            ApplyState(c);
        }
    }

    /// <summary>Copies <paramref name="template"/> with its subtree and components under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var pairs = new List<(Component Source, Component Copy)>();
        SceneObject copy = CloneTree(template, pairs);
        // The copy is still detached here, so a component can replace references it shares with
        // its source before SetParent brings the tree into the scene.
        foreach (var (source, clone) in pairs)
        {
            Guard(clone, "OnCloned", () => clone.CallCloned(source));
        }

        copy.SetParent(parent ?? Root);
        return copy;
    }

    internal void OnComponentAdded(Component component)
    {
        Register(component);
        ApplyState(component);
    }

    internal void RefreshComponentState(Component component) => ApplyState(component);

    internal void RefreshActivation(SceneObject obj)
    {
        // The flags of the whole subtree are settled before any handler runs, so handlers do not
        // see a half-updated tree.
        var changed = new List<SceneObject>();
        Recompute(obj, changed);
        foreach (SceneObject o in changed)
        {
            foreach (Component c in o.ComponentList.ToArray())
            {
                ApplyState(c);
            }
        }

        static void Recompute(SceneObject o, List<SceneObject> changed)
        {
            bool value = !o.IsDestroyed && o.ActiveSelf && o.Parent is { ActiveInHierarchy: true };
            // A child's value depends on its parent's, so an unchanged object ends the walk. If A
            // is switched on but its child B has ActiveSelf false, B stays false and nothing below
            // B is visited.
            if (value == o.ActiveInHierarchy)
            {
                return;
            }

            o.SetActiveInHierarchy(value);
            changed.Add(o);
            foreach (SceneObject child in o.ChildList)
            {
                Recompute(child, changed);
            }
        }
    }

    private void Register(Component component)
    {
        Type type = component.GetType();
        // Reflection finds the most derived OnUpdate; if Component itself declares it, the type
        // has no override and is not ticked. The answer is cached per type for all scenes.
        bool ticks = s_overridesUpdate.GetOrAdd(type, static t =>
            t.GetMethod("OnUpdate", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!
                .DeclaringType != typeof(Component));
        if (ticks)
        {
            _updatables.Add(component);
        }
    }

    private void CreateIfActive(Component c)
    {
        if (c.IsCreated || c.IsDestroyed || !IsLoaded || c.OwnerOrNull is not { ActiveInHierarchy: true })
        {
            return;
        }

        // Set before the call, so an OnCreate that changes Enabled and re-enters ApplyState is not
        // run again. An OnCreate that throws is not retried either.
        c.IsCreated = true;
        Guard(c, "OnCreate", c.CallCreate);
    }

    /// <summary>Brings a component's handlers in line with its flags: create, enable or disable it.</summary>
    private void ApplyState(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        CreateIfActive(c);
        // Evaluated after creation because OnCreate may change the flags: if it sets Enabled to
        // false, this is false and OnEnable does not run.
        bool shouldBeEnabled = c.IsCreated && c.Enabled && c.OwnerOrNull is { ActiveInHierarchy: true };
        if (shouldBeEnabled && !c.IsEnabledState)
        {
            c.IsEnabledState = true;
            // Switching off and on again before the first start queues the component twice; the
            // IsStarted test in RunStarts keeps OnStart to one call.
            if (!c.IsStarted)
            {
                _unstarted.Add(c);
            }

            Guard(c, "OnEnable", c.CallEnable);
        }
        else if (!shouldBeEnabled && c.IsEnabledState)
        {
            c.IsEnabledState = false;
            Guard(c, "OnDisable", c.CallDisable);
        }
    }

    private void RunStarts()
    {
        // Components enabled by a start-up handler wait for the next frame, as components added now do.
        int count = _unstarted.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _unstarted[i];
            if (!c.IsStarted && !c.IsDestroyed && c.IsCreated && c.IsActiveAndEnabled)
            {
                c.IsStarted = true;
                Guard(c, "OnStart", c.CallStart);
            }
        }

        // Drops skipped entries too: a component that was disabled in the meantime is queued again
        // by ApplyState when it is next enabled. Entries added during the loop lie beyond the
        // count and remain.
        _unstarted.RemoveRange(0, count);
    }

    private void RunUpdates()
    {
        int count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _updatables[i];
            // A component enabled during this frame's updates has not had OnStart yet, so
            // IsStarted holds it back until the next frame.
            if (c.IsStarted && !c.IsDestroyed && c.IsActiveAndEnabled)
            {
                Guard(c, "OnUpdate", c.CallUpdate);
            }
        }
    }

    private SceneObject CloneTree(SceneObject source, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(this, source.Name);
        copy.SetActiveSelfSilently(source.ActiveSelf);
        if (source.HasRect)
        {
            copy.Rect.CopyFrom(source.Rect);
        }

        foreach (Component c in source.ComponentList)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            Component clone = c.CloneFor(copy);
            copy.AttachClone(clone);
            // Registers without ApplyState, so copying runs no creation or enable handlers.
            Register(clone);
            pairs.Add((c, clone));
        }

        foreach (SceneObject child in source.ChildList)
        {
            if (child.IsDestroyed)
            {
                continue;
            }

            SceneObject childCopy = CloneTree(child, pairs);
            // Recompute reads Parent and walks ChildList, so the copy needs both links before
            // activation can reach it.
            childCopy.SetParentSilently(copy);
            copy.ChildList.Add(childCopy);
        }

        return copy;
    }
}
