using EmojiLines.Engine.Objects;

namespace Kv.Extend;

/// <summary>
/// A plain object that exists once in the running scene (its services), made on first use through its
/// non-public constructor.
/// </summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>
{
#pragma warning disable IDE1006 // the bridge's own name
    /// <summary>The running scene's object, if it was made.</summary>
    protected static T? mInstance => Scene.Active?.Services.Get<T>();
#pragma warning restore IDE1006

    /// <exception cref="InvalidOperationException">No scene is running.</exception>
    public static T Instance =>
        mInstance
        ?? Scene.Active?.Services.GetOrAdd(SingletonCreator.CreateSingleton<T>)
        ?? throw new InvalidOperationException($"No scene is running to hold {typeof(T).Name}.");

    /// <summary>Forgets the one object, so the next <see cref="Instance"/> makes a new one.</summary>
    public virtual void Dispose() => Scene.Active?.Services.Remove((T)this);

    public virtual void OnSingletonInit()
    {
    }
}
