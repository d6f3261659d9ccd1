/*
 * Attaches components to a scene object and looks them up by type. Both AddComponent forms go
 * through Attach, which records the owner, appends to the _components list and then tells the
 * scene. Lookups walk that list in order and skip destroyed components; the tree searches repeat
 * the single-object lookup down through _children or up through Parent.
 */
namespace Glyphwood.Engine.Scenes;

/// <summary>The object's components: attaching them, and finding them on it, below it or above it.</summary>
public sealed partial class SceneObject
{
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component made by the caller; it must not belong to any object yet.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component.OwnerOrNull is not null)
        {
            throw new InvalidOperationException("The component already belongs to an object.");
        }

        // Owner and list are set before the scene is told, so OnComponentAdded sees the component
        // already attached.
        component.OwnerOrNull = this;
        _components.Add(component);
        Scene.OnComponentAdded(component);
    }

    /// <summary>
    /// Only appends: unlike Attach, it neither checks nor sets the owner, and the scene isn't
    /// notified.
    /// </summary>
    internal void AttachClone(Component clone) => _components.Add(clone);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class
    {
        // The copy lets callers add or remove components while enumerating. It is taken when
        // enumeration starts, yet IsDestroyed is read at each step.
        foreach (Component c in _components.ToArray())
        {
            if (c is T match && !c.IsDestroyed)
            {
                yield return match;
            }
        }
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (SceneObject child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found;

        static void Collect(SceneObject obj, List<T> into, bool includeInactive)
        {
            // An inactive object prunes its whole subtree, but the scene root is exempt, so its
            // children are still tested one by one.
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy && !obj.IsRoot))
            {
                return;
            }

            into.AddRange(obj.GetComponents<T>());
            foreach (SceneObject child in obj._children)
            {
                Collect(child, into, includeInactive);
            }
        }
    }

    /// <summary>
    /// Starts with this object itself and ignores whether it or its ancestors are active.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
