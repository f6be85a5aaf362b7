using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Engine.Assets;

/// <summary>
/// Loads scenes by catalogue key. A scene entry names what must be loaded before it shows; the code that
/// builds its objects is registered here under the same key.
/// </summary>
public sealed class SceneLoader(Scene scene, AssetCatalogue catalogue)
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    /// <summary>Sets the code that builds the scene's objects when it is activated.</summary>
    public void Register(string key, Action<Scene> build) => builders[key] = build;

    /// <summary>
    /// Starts loading the scene's dependencies (its keys and every key under its labels). A failure is final
    /// for this handle; ask again to retry.
    /// </summary>
    public SceneLoadHandle LoadScene(string key)
    {
        var problem = catalogue.EntryOf(key) switch
        {
            null => "no such key in the catalogue",
            { Type: not AssetType.Scene } => "the catalogue entry is not a scene",
            { DependencyLabels: var labels } when labels.FirstOrDefault(l => catalogue.KeysWithLabel(l).Count == 0) is { } empty =>
                $"no catalogue entry carries its dependency label '{empty}'",
            _ when !builders.ContainsKey(key) => "no builder is registered for it",
            _ => null,
        };
        if (problem != null)
        {
            Log.Warning($"Scene '{key}' failed to load: {problem}");
            return SceneLoadHandle.Failed(scene, key, problem);
        }
        var entry = catalogue.EntryOf(key)!;
        var keys = entry.Dependencies.Concat(entry.DependencyLabels.SelectMany(catalogue.KeysWithLabel)).Distinct().ToArray();
        var dependencies = catalogue.LoadAll<object>(key, keys);
        dependencies.OnCompleted(h =>
        {
            if (h.Status == LoadStatus.Failed)
            {
                Log.Warning($"Scene '{key}' failed to load: {h.Error}");
            }
        });
        return new SceneLoadHandle(key, dependencies, scene, builders[key]);
    }
}
