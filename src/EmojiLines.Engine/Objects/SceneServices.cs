namespace EmojiLines.Engine.Objects;

/// <summary>
/// The services of one scene, one per type: game-flow controller, asset loader, managers and the like.
/// Code that has no object at hand finds them through the running scene, so two scenes (two tests side
/// by side) never share one. Disposed with the scene: each disposable service is disposed, newest first,
/// and nothing can be added any more.
/// </summary>
public sealed class SceneServices : IDisposable
{
    private readonly Lock gate = new();
    private readonly Dictionary<Type, object> services = [];
    private readonly List<object> added = [];
    private bool disposed;

    /// <summary>The service of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        lock (gate)
        {
            return services.TryGetValue(typeof(T), out var service) ? (T)service : null;
        }
    }

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="make"/> when there is none (null once disposed).</summary>
    public T? GetOrAdd<T>(Func<T> make) where T : class
    {
        if (Get<T>() is { } found)
        {
            return found;
        }
        if (IsDisposed)
        {
            return null;
        }
        // Made outside the lock: making a service may ask for others.
        var made = make();
        return TryAdd(made) ? made : Get<T>();
    }

    /// <summary>Registers <paramref name="service"/> unless one of its type is there already (the first one wins).</summary>
    public bool TryAdd<T>(T service) where T : class
    {
        lock (gate)
        {
            if (disposed || services.ContainsKey(typeof(T)))
            {
                return false;
            }
            Store(typeof(T), service);
            return true;
        }
    }

    /// <summary>Registers <paramref name="service"/> in place of any of its type (the last one wins).</summary>
    public void Set<T>(T service) where T : class
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            if (services.Remove(typeof(T), out var old))
            {
                added.Remove(old);
            }
            Store(typeof(T), service);
        }
    }

    /// <summary>Forgets the service of type <typeparamref name="T"/> if it is <paramref name="service"/>; another one stays.</summary>
    public bool Remove<T>(T service) where T : class
    {
        lock (gate)
        {
            if (!services.TryGetValue(typeof(T), out var found) || !ReferenceEquals(found, service))
            {
                return false;
            }
            services.Remove(typeof(T));
            added.Remove(found);
            return true;
        }
    }

    public bool IsDisposed
    {
        get
        {
            lock (gate)
            {
                return disposed;
            }
        }
    }

    public void Dispose()
    {
        object[] gone;
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
            gone = [.. added];
            services.Clear();
            added.Clear();
        }
        for (var i = gone.Length - 1; i >= 0; i--)
        {
            (gone[i] as IDisposable)?.Dispose();
        }
    }

    private void Store(Type type, object service)
    {
        services[type] = service;
        added.Add(service);
    }
}
