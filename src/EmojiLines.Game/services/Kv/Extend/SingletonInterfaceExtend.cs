namespace Kv.Extend;

public static class SingletonInterfaceExtend
{
    /// <summary>
    /// Builds the platform implementation "Kv." + tag + <see cref="PlatformImplementation.Suffix"/> by name.
    /// Stays null when no such class exists.
    /// </summary>
    /// <exception cref="InvalidCastException">The class exists but is not a <typeparamref name="V"/>.</exception>
    public static void AssemblyCreate<T, V>(this SingletonInterface<T> single, string tag, out V? mInterface) where V : class
    {
        var type = typeof(SingletonInterfaceExtend).Assembly.GetType("Kv." + tag + PlatformImplementation.Suffix);
        mInterface = type == null ? null : (V)Activator.CreateInstance(type)!;
    }
}
