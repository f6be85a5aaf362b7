using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Services;

namespace Kv.Extend;

/// <summary>
/// Base of every service manager: a component that comes into being on its first <see cref="Instance"/>,
/// on a kept object named after the class, with the platform implementation <typeparamref name="V"/>
/// built by name. The manager belongs to the scene it was made in (its services).
/// </summary>
public abstract class ComponentSingleton<T, V> : Component
    where T : ComponentSingleton<T, V>, SingletonInterface<T>, new()
    where V : class
{
#pragma warning disable IDE1006 // the bridge's own names
    /// <summary>The running scene's manager of this kind, if it was made.</summary>
    protected static T? mInstance => Scene.Active?.Services.Get<T>();

    /// <summary>A manager of this kind was destroyed in the running scene: it stays gone there (a scene made afresh gets one again).</summary>
    protected static bool applicationIsQuitting => Scene.Active?.Services.Get<Quitting>() != null;
#pragma warning restore IDE1006

    /// <summary>The class name without "Manager": "AD", "Core", "Tj", …</summary>
    protected internal string mTag = "";

    /// <summary>The platform implementation; set when the manager is set up.</summary>
    protected internal V? mInterface;

    /// <summary>The one manager of this kind, made on first use; null while the app is quitting or with no scene.</summary>
    public static T? Instance
    {
        get
        {
            if (Scene.Active is not { } scene || applicationIsQuitting)
            {
                return null;
            }
            return mInstance ?? scene.Services.GetOrAdd(() => FindOrCreate(scene));
        }
    }

    /// <summary>The platform implementation, set up now if the manager was not made by <see cref="Instance"/>.</summary>
    protected V Platform
    {
        get
        {
            if (mInterface == null)
            {
                ((T)this).init();
            }
            return mInterface!;
        }
    }

    private static T FindOrCreate(Scene scene)
    {
        var found = scene.FindComponents<T>();
        if (found.Count > 1)
        {
            Log.Error("More than 1!");
        }
        if (found.Count > 0)
        {
            return found[0];
        }
        var name = typeof(T).Name;
        Log.Info("Instance Name: " + name);
        var manager = SceneServiceObject.Create<T>(scene, name);
        manager.mTag = name.Replace("Manager", "");
        try
        {
            manager.AssemblyCreate(manager.mTag, out manager.mInterface);
        }
        catch (InvalidCastException e)
        {
            // A wrong class under the expected name: the manager falls back to its default implementation.
            Log.Error(e.Message);
        }
        manager.init();
        return manager;
    }

    protected sealed override void OnDestroyed() => OnDestroy();

    protected virtual void OnDestroy()
    {
        Log.Info("OnDestroy~~~~~~~");
        Scene.Services.TryAdd(new Quitting());
        Scene.Services.Remove((T)this);
    }

    /// <summary>Marks, in a scene's services, that a manager of this kind went.</summary>
    private sealed class Quitting;
}
