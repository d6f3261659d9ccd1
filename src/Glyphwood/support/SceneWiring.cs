using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.support;

/// <summary>
/// Loud wiring: checks the fields marked <see cref="SceneFieldAttribute"/> and looks up children
/// that must exist, and names what is missing in the exception instead of failing later on a null.
/// </summary>
public static class SceneWiring
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, SceneFieldAttribute Rule)[]> s_fields = new();

    /// <summary>Throws <see cref="InvalidOperationException"/> naming every scene field of <paramref name="component"/> left unset.</summary>
    public static void Check(Component component)
    {
        List<string> missing = Missing(component);
        if (missing.Count > 0)
        {
            throw new InvalidOperationException($"{Describe(component)}: {string.Join("; ", missing)}.");
        }
    }

    /// <summary>The scene fields of <paramref name="component"/> left unset, each as a short sentence naming the field.</summary>
    public static List<string> Missing(Component component)
    {
        var missing = new List<string>();
        foreach ((FieldInfo field, SceneFieldAttribute rule) in FieldsOf(component.GetType()))
        {
            object? value = field.GetValue(component);
            if (value is null)
            {
                missing.Add($"the scene did not set {field.Name}");
            }
            else if (value is IList list)
            {
                if (list.Count < rule.MinCount)
                {
                    missing.Add($"{field.Name} holds {list.Count} entries where the scene must give at least {rule.MinCount}");
                }

                for (int i = 0; i < list.Count; i++)
                {
                    CheckEntry($"{field.Name}[{i}]", list[i], rule, missing);
                }
            }
            else
            {
                CheckEntry(field.Name, value, rule, missing);
            }
        }

        return missing;
    }

    /// <summary>Every unset scene field of every component in <paramref name="scene"/>, hidden objects included, each naming its component.</summary>
    public static List<string> MissingIn(Scene scene)
    {
        var missing = new List<string>();
        foreach (Component component in scene.FindComponents<Component>(includeInactive: true))
        {
            missing.AddRange(Missing(component).Select(m => $"{Describe(component)}: {m}"));
        }

        return missing;
    }

    /// <summary>The number of marked fields of <paramref name="type"/> (its base types included).</summary>
    public static int FieldCount(Type type) => FieldsOf(type).Length;

    /// <summary>The object at <paramref name="path"/> under <paramref name="parent"/>; throws naming both when there is none.</summary>
    public static SceneObject Child(this SceneObject parent, string path) =>
        parent.Find(path) ?? throw new InvalidOperationException($"{parent.Path} has no child \"{path}\", which the code needs.");

    /// <summary>The component <typeparamref name="T"/> of the object at <paramref name="path"/>; throws naming what is missing.</summary>
    public static T Child<T>(this SceneObject parent, string path)
        where T : Component
    {
        SceneObject child = parent.Child(path);
        return child.GetComponent<T>() ?? throw new InvalidOperationException($"{child.Path} has no {typeof(T).Name}, which the code needs.");
    }

    /// <summary>The component <typeparamref name="T"/> of <paramref name="obj"/>; throws naming the object when it has none.</summary>
    public static T Need<T>(this SceneObject obj)
        where T : Component =>
        obj.GetComponent<T>() ?? throw new InvalidOperationException($"{obj.Path} has no {typeof(T).Name}, which the code needs.");

    private static void CheckEntry(string name, object? value, SceneFieldAttribute rule, List<string> missing)
    {
        if (value is null)
        {
            missing.Add($"the scene did not set {name}");
        }
        else if (rule.With is { } needed && value is SceneObject obj && !obj.Components.Any(needed.IsInstanceOfType))
        {
            missing.Add($"{name} ({obj.Path}) has no {needed.Name}");
        }
    }

    private static string Describe(Component component) => $"{component.GetType().Name} on {component.Owner.Path}";

    private static (FieldInfo, SceneFieldAttribute)[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<(FieldInfo, SceneFieldAttribute)>();
        for (Type? current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<SceneFieldAttribute>() is { } rule)
                {
                    fields.Add((field, rule));
                }
            }
        }

        return fields.ToArray();
    });
}
