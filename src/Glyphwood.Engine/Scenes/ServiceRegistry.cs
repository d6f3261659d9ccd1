namespace Glyphwood.Engine.Scenes;

/// <summary>
/// Platform services of one scene (clipboard, browser, network, ad network, ...) by type. Hosts and
/// tests put in the real or the stand-in implementation; the game asks by type.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>The registered service, or the one <paramref name="create"/> makes, registered from then on.</summary>
    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        if (Get<T>() is { } existing)
        {
            return existing;
        }

        T made = create();
        Set(made);
        return made;
    }
}
