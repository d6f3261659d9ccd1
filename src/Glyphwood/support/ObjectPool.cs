using Glyphwood.Engine.Scenes;

namespace Glyphwood.support;

/// <summary>
/// Reusable copies of one template object. A pooled object is free while hidden and in use while
/// shown; the pool keeps every copy it made, in creation order, until <see cref="DestroyAllObjects"/>.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public sealed class ObjectPool
{
    public readonly SceneObject objectPrefab;
    public readonly List<SceneObject> instantiatedObjects = new();
    public readonly SceneObject parent;

    public ObjectPool(SceneObject objectPrefab, int initialSize, SceneObject parent)
    {
        this.objectPrefab = objectPrefab;
        this.parent = parent;
        for (int i = 0; i < initialSize; i++)
        {
            CreateObject().SetActive(false);
        }
    }

    /// <summary>Makes a copy of the template under <see cref="parent"/>, keeping the template's active state.</summary>
    public SceneObject CreateObject()
    {
        SceneObject obj = parent.Scene.Instantiate(objectPrefab, parent);
        instantiatedObjects.Add(obj);
        return obj;
    }

    /// <summary>The first hidden object in creation order (left hidden), or a new copy when all are shown.</summary>
    public SceneObject GetObject()
    {
        foreach (SceneObject obj in instantiatedObjects)
        {
            if (!obj.ActiveSelf)
            {
                return obj;
            }
        }

        return CreateObject();
    }

    /// <summary>Hides every object and puts it back under <see cref="parent"/>.</summary>
    public void ReturnAllObjectsToPool()
    {
        foreach (SceneObject obj in instantiatedObjects)
        {
            obj.SetActive(false);
            if (!ReferenceEquals(obj.Parent, parent))
            {
                obj.SetParent(parent);
            }
        }
    }

    /// <summary>Destroys every object (at the end of the frame) and empties the list.</summary>
    public void DestroyAllObjects()
    {
        foreach (SceneObject obj in instantiatedObjects)
        {
            obj.Destroy();
        }

        instantiatedObjects.Clear();
    }
}
