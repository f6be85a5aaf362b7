namespace Kv.Extend;

/// <summary>A plain object that exists once, made on first use through its non-public constructor.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>
{
    protected static T? mInstance;
    private static readonly Lock mLock = new();

    public static T Instance
    {
        get
        {
            lock (mLock)
            {
                return mInstance ??= SingletonCreator.CreateSingleton<T>();
            }
        }
    }

    /// <summary>Forgets the one object, so the next <see cref="Instance"/> makes a new one.</summary>
    public virtual void Dispose()
    {
        lock (mLock)
        {
            mInstance = null;
        }
    }

    public virtual void OnSingletonInit()
    {
    }
}
