namespace Vantor.Platform;

/// <summary>Services and subsystems by type, registered once by the host; look them up at start, never per frame.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>Registers or replaces the service of type T.</summary>
    public void Add<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The service of type T, or null.</summary>
    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type T; throws with its name when the host registered none.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service is registered");
}
