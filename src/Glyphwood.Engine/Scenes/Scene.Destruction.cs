/*
 * Queues destruction requests and carries them out when Scene.Step calls ProcessDestruction, after
 * the frame's handlers, routines and delayed calls. Components asked for alone go first, then
 * objects with their whole subtree; both paths end in DestroyComponentNow, which runs OnDisable
 * and OnDestroy and marks the component. The request flags keep an item from being queued twice.
 * The IsDestroyed checks turn a second visit into a no-op, as when a child and its parent are both
 * queued.
 */
namespace Glyphwood.Engine.Scenes;

/// <summary>Destruction of objects and components: asked for during the frame, carried out at its end.</summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _pendingObjects = new();
    private readonly List<Component> _pendingComponents = new();

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyRequested || obj.IsRoot)
        {
            return;
        }

        obj.IsDestroyRequested = true;
        _pendingObjects.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || component.IsDestroyRequestedFlag)
        {
            return;
        }

        component.IsDestroyRequestedFlag = true;
        _pendingComponents.Add(component);
    }

    private void ProcessDestruction()
    {
        bool any = false;
        // OnDisable and OnDestroy may ask for more destruction. The queues are copied and cleared
        // first, so such requests land in another round of this loop, still in the same frame.
        while (_pendingObjects.Count > 0 || _pendingComponents.Count > 0)
        {
            any = true;
            SceneObject[] objects = _pendingObjects.ToArray();
            Component[] components = _pendingComponents.ToArray();
            _pendingObjects.Clear();
            _pendingComponents.Clear();
            foreach (Component c in components)
            {
                DestroyComponentNow(c);
                c.OwnerOrNull?.RemoveComponent(c);
            }

            foreach (SceneObject o in objects)
            {
                DestroyObjectNow(o);
            }
        }

        if (any)
        {
            // Done once after the loop; RunStarts and RunUpdates have finished by now, so their
            // indices are not disturbed.
            _updatables.RemoveAll(c => c.IsDestroyed);
            _unstarted.RemoveAll(c => c.IsDestroyed);
        }
    }

    private void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var subtree = new List<SceneObject>();
        Collect(obj, subtree);
        SceneObject? parent = obj.Parent;
        // Deactivating first runs OnDisable across the subtree before DestroyComponentNow reaches
        // its components, while the tree is still attached.
        obj.SetActiveSelfSilently(false);
        RefreshActivation(obj);
        foreach (SceneObject o in subtree)
        {
            foreach (Component c in o.ComponentList.ToArray())
            {
                DestroyComponentNow(c);
            }
        }

        obj.Detach();
        foreach (SceneObject o in subtree)
        {
            o.IsDestroyed = true;
        }

        if (parent is not null)
        {
            NotifyHierarchyChanged(parent);
        }

        static void Collect(SceneObject o, List<SceneObject> into)
        {
            into.Add(o);
            foreach (SceneObject child in o.ChildList)
            {
                Collect(child, into);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.IsEnabledState)
        {
            c.IsEnabledState = false;
            Guard(c, "OnDisable", c.CallDisable);
        }

        if (c.IsCreated)
        {
            Guard(c, "OnDestroy", c.CallDestroy);
        }

        c.IsDestroyed = true;
        // A different instance registered under the same type keeps its entry.
        if (Singletons.TryGetValue(c.GetType(), out Component? registered) && ReferenceEquals(registered, c))
        {
            Singletons.Remove(c.GetType());
        }
    }
}
