using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// A scene being loaded: its dependencies load first; once they have, <see cref="Activate"/> replaces the
/// scene's objects with the ones its builder makes. Changes only on the main thread.
/// </summary>
public sealed class SceneLoadHandle : IWaitable
{
    private readonly LoadHandle<IReadOnlyList<object>> dependencies;
    private readonly Scene scene;
    private readonly Action<Scene>? build;

    internal SceneLoadHandle(string key, LoadHandle<IReadOnlyList<object>> dependencies, Scene scene, Action<Scene>? build)
    {
        Key = key;
        this.dependencies = dependencies;
        this.scene = scene;
        this.build = build;
    }

    public string Key { get; }

    /// <summary>A load that failed before it began (the content could not be read, say); it cannot be activated.</summary>
    public static SceneLoadHandle Failed(Scene scene, string key, string error) =>
        new(key, LoadHandle<IReadOnlyList<object>>.Failed(key, error), scene, null);

    public LoadStatus Status => dependencies.Status;

    public bool IsDone => dependencies.IsDone;

    /// <summary>Dependencies loaded out of all of them, from 0 to 1.</summary>
    public float PercentComplete => dependencies.PercentComplete;

    public string? Error => dependencies.Error;

    public bool IsActivated { get; private set; }

    /// <summary>Runs <paramref name="action"/> when the load is done; at once when it already is.</summary>
    public void OnCompleted(Action<SceneLoadHandle> action) => dependencies.OnCompleted(_ => action(this));

    /// <summary>
    /// Destroys the scene's objects that are not kept across loads and builds the loaded scene in their place.
    /// </summary>
    /// <exception cref="InvalidOperationException">The load has not succeeded, or was activated already.</exception>
    public void Activate()
    {
        if (Status != LoadStatus.Succeeded)
        {
            throw new InvalidOperationException($"Scene '{Key}' cannot be activated: {Error ?? "it is still loading"}.");
        }
        if (IsActivated)
        {
            throw new InvalidOperationException($"Scene '{Key}' was activated already.");
        }
        IsActivated = true;
        scene.UnloadObjects();
        using (scene.Build())
        {
            build!(scene);
        }
    }
}
