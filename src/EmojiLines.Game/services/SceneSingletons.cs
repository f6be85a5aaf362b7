using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Services;

/// <summary>
/// The shared rules of components that exist once per run: they live on a kept object named after
/// them, and one left behind by another scene (a test, a rebuilt scene) no longer counts.
/// </summary>
internal static class SceneSingletons
{
    /// <summary>True when the component still lives in the scene the game runs in.</summary>
    public static bool IsCurrent(Component? component) =>
        component is { IsDestroyed: false } && component.Scene == Scene.Active;

    /// <summary>Attaches a new <typeparamref name="T"/> to the object of that name (made when missing) and keeps it across loads.</summary>
    public static T Create<T>(Scene scene, string name) where T : Component, new()
    {
        var obj = scene.Find(name) ?? scene.CreateObject(name);
        var component = obj.AddComponent<T>();
        scene.KeepAcrossLoads(obj);
        return component;
    }

    /// <summary>The scene the game runs in; the error names what needed it.</summary>
    public static Scene ActiveScene(string forWhat) =>
        Scene.Active ?? throw new InvalidOperationException($"No scene is running to hold {forWhat}.");
}
