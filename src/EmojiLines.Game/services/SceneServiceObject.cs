using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Services;

/// <summary>
/// How the components that exist once per scene come to be: on a kept object named after them, in the
/// running scene's services, so another scene (a test beside this one, a rebuilt scene) has its own.
/// </summary>
internal static class SceneServiceObject
{
    /// <summary>
    /// The running scene's <typeparamref name="T"/>, else a new one attached to the object of that name
    /// (made when missing), kept across loads, registered and then set up by <paramref name="setUp"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">No scene is running.</exception>
    public static T Make<T>(string name, Action<T>? setUp = null) where T : Component, new()
    {
        var scene = Scene.Active ?? throw new InvalidOperationException($"No scene is running to hold {name}.");
        if (scene.Services.Get<T>() is { } found)
        {
            return found;
        }
        var component = Create<T>(scene, name);
        scene.Services.TryAdd(component);
        setUp?.Invoke(component);
        return component;
    }

    /// <summary>Attaches a new <typeparamref name="T"/> to the object of that name (made when missing) and keeps it across loads.</summary>
    public static T Create<T>(Scene scene, string name) where T : Component, new()
    {
        var obj = scene.Find(name) ?? scene.CreateObject(name);
        var component = obj.AddComponent<T>();
        scene.KeepAcrossLoads(obj);
        return component;
    }
}
