using Glyphwood.Engine.Layout;

namespace Glyphwood.Engine.Scenes;

/// <summary>
/// A node of the scene tree: a name, its own active flag, an ordered list of children and the
/// components attached to it. An object is active in the hierarchy when it and all its ancestors
/// are active and it is attached to its scene.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private RectTransform? _rect;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }

    /// <summary>The object's rect transform; every object has one, made on first use.</summary>
    public RectTransform Rect => _rect ??= new RectTransform(this);

    internal bool HasRect => _rect is not null;

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own flag; it may still be inactive in the hierarchy through an ancestor.</summary>
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set by <see cref="Scene.Destroy(SceneObject)"/>; the destruction takes effect at the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    internal bool IsRoot { get; init; }

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Position among the parent's children; setting it moves the object there.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
            {
                return;
            }

            var siblings = Parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Scene.NotifyHierarchyChanged(Parent);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Scene.RefreshActivation(this);
    }

    /// <summary>Creates a child object at the end of this object's children.</summary>
    public SceneObject CreateChild(string name) => Scene.CreateObject(name, this);

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (the scene root when null), at the end of its
    /// children or at <paramref name="siblingIndex"/>.
    /// </summary>
    public void SetParent(SceneObject? parent, int siblingIndex = int.MaxValue)
    {
        if (IsRoot)
        {
            throw new InvalidOperationException("The scene root has no parent.");
        }

        parent ??= Scene.Root;
        if (parent.Scene != Scene)
        {
            throw new InvalidOperationException("An object cannot move to another scene.");
        }

        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("An object cannot become its own descendant.");
            }
        }

        SceneObject? old = Parent;
        old?._children.Remove(this);
        Parent = parent;
        parent._children.Insert(Math.Clamp(siblingIndex, 0, parent._children.Count), this);
        if (old is not null)
        {
            Scene.NotifyHierarchyChanged(old);
        }

        Scene.NotifyHierarchyChanged(parent);
        Scene.RefreshActivation(this);
    }

    internal void Detach()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/', such as "Panel/Button/Text".
    /// Each step takes the first child with that name. Returns null when a step fails.
    /// </summary>
    public SceneObject? Find(string path)
    {
        SceneObject current = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (SceneObject child in current._children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Finds the first descendant with the given name, searching depth first in child order.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (SceneObject child in _children)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }

            if (child.FindDescendant(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The names from the scene root down to this object, joined by '/'.</summary>
    public string Path => Parent is null || Parent.IsRoot ? Name : Parent.Path + "/" + Name;

    /// <summary>Asks for this object's destruction at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    internal void SetActiveInHierarchy(bool value)
    {
        ActiveInHierarchy = value;
        Scene.InvalidateLayout();
    }

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    internal void SetParentSilently(SceneObject? parent) => Parent = parent;

    public override string ToString() => $"SceneObject({Path})";
}
