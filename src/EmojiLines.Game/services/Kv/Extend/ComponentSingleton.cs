using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Services;

namespace Kv.Extend;

/// <summary>
/// Base of every service manager: a component that comes into being on its first <see cref="Instance"/>,
/// on a kept object named after the class, with the platform implementation <typeparamref name="V"/>
/// built by name.
/// </summary>
public abstract class ComponentSingleton<T, V> : Component
    where T : ComponentSingleton<T, V>, SingletonInterface<T>, new()
    where V : class
{
    protected static T? mInstance;

    // Set when a manager is destroyed; it holds only while that manager's scene is still the one
    // running, so a scene built afresh (or the next test) gets a manager again.
    protected static bool applicationIsQuitting;
    private static Scene? quittingScene;

    /// <summary>The class name without "Manager": "AD", "Core", "Tj", …</summary>
    protected internal string mTag = "";

    /// <summary>The platform implementation; set when the manager is set up.</summary>
    protected internal V? mInterface;

    /// <summary>The one manager of this kind, made on first use; null while the app is quitting or with no scene.</summary>
    public static T? Instance
    {
        get
        {
            var scene = Scene.Active;
            if (applicationIsQuitting)
            {
                if (scene == quittingScene)
                {
                    return null;
                }
                applicationIsQuitting = false;
                quittingScene = null;
            }
            if (!SceneSingletons.IsCurrent(mInstance))
            {
                mInstance = null;
            }
            if (mInstance == null && scene != null)
            {
                mInstance = FindOrCreate(scene);
            }
            return mInstance;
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
        var manager = SceneSingletons.Create<T>(scene, name);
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
        applicationIsQuitting = true;
        quittingScene = Scene;
        if (mInstance == this)
        {
            mInstance = null;
        }
    }
}
