using System.Reflection;

namespace Kv.Extend;

public static class SingletonCreator
{
    /// <summary>Builds <typeparamref name="T"/> through its non-public constructor without parameters, then tells it so.</summary>
    /// <exception cref="InvalidOperationException">The type has no such constructor.</exception>
    public static T CreateSingleton<T>() where T : class, ISingleton
    {
        var constructor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException("Non-Public Constructor() not found! in " + typeof(T));
        var singleton = (T)constructor.Invoke(null);
        singleton.OnSingletonInit();
        return singleton;
    }
}
