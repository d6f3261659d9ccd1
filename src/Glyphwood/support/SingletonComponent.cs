using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.support;

/// <summary>
/// Base of every component of which the scene holds one instance, reached by type through
/// <see cref="Instance"/>. The registration lives in the current scene, so scenes never see each
/// other's instances; a destroyed instance counts as none.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
/// </remarks>
public abstract class SingletonComponent<T> : Component
    where T : Component
{
    /// <summary>
    /// The registered instance; when none is registered, the first active T of the scene is found and
    /// registered. Logs a warning and returns null when there is none.
    /// </summary>
    public static T Instance
    {
        get
        {
            Scene? scene = Scene.Current;
            T? found = Registered(scene);
            if (found == null && scene is not null)
            {
                found = scene.FindActiveComponent<T>();
                if (found != null)
                {
                    scene.Singletons[typeof(T)] = found;
                }
            }

            if (found == null)
            {
                Log.Warning(string.Format("[SingletonComponent] Returning null instance for component of type {0}.", typeof(T).Name));
                return null!;
            }

            return found;
        }
    }

    /// <summary>True when an instance is registered; searches nothing and logs nothing.</summary>
    public static bool Exists() => Registered(Scene.Current) != null;

    /// <summary>Registers this object's T unless another live instance is registered already.</summary>
    public bool SetInstance()
    {
        T? own = GetComponent<T>();
        T? registered = Registered(Scene);
        if (registered != null && !ReferenceEquals(registered, own))
        {
            Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return false;
        }

        if (own != null)
        {
            Scene.Singletons[typeof(T)] = own;
        }

        return own != null;
    }

    protected override void OnCreate()
    {
        SetInstance();
    }

    private static T? Registered(Scene? scene)
    {
        if (scene is null || !scene.Singletons.TryGetValue(typeof(T), out Component? c))
        {
            return null;
        }

        return c as T is { } t && t != null ? t : null;
    }
}
