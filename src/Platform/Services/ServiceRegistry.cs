/*
 * Holds one object per type; Get relies on Find and throws where Find returns null.
 */
namespace Barrage.Platform.Services;

/// <summary>Optional services looked up by their kind.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>
    /// The key is the type argument, so Register&lt;ILog&gt;(fileLog) is not found as FileLog;
    /// registering again replaces.
    /// </summary>
    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service is registered");
}
