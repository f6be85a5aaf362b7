using System.Collections;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Core;

/// <summary>
/// The one place game code asks the asset catalogue for pictures: by callback or through the load
/// handle. Its object lives for the whole run; it also runs the game's preload routines, which must go
/// on while the level objects they fill are hidden.
/// </summary>
public sealed class ResLoader : Component
{
#pragma warning disable IDE1006 // the name the rest of the game calls it by
    /// <summary>The running scene's loader.</summary>
    public static ResLoader? instance => Scene.Active?.Services.Get<ResLoader>();
#pragma warning restore IDE1006

    private static AssetCatalogue Catalogue =>
        instance?.Scene.Assets ?? throw new InvalidOperationException("ResLoader has no asset catalogue: call Init first.");

    /// <summary>Creates the loader's object (kept across scene loads) before the first scene is built.</summary>
    public static void Init(Scene scene)
    {
        Log.Info("ResLoader Init");
        var obj = scene.CreateObject("ResLoader");
        scene.Services.Set(obj.AddComponent<ResLoader>());
        scene.KeepAcrossLoads(obj);
    }

    protected override void OnCreated() => Log.Info("ResLoader Awake");

    protected override void OnDestroyed() => Scene.Services.Remove(this);

    /// <summary>Starts loading; the callback (if any) gets the asset, or null when the load failed.</summary>
    public static LoadHandle<T> LoadAssetAsync<T>(string key, Action<T?>? callback) where T : class
    {
        var handle = Catalogue.Load<T>(key);
        instance!.StartRoutine(AwaitLoadAssetAsync(handle, callback));
        return handle;
    }

    /// <summary>
    /// Starts loading every key at once and hands back the handles in key order, so a preload waits for the
    /// slowest picture rather than for each in turn (one frame or more apiece).
    /// </summary>
    public static List<LoadHandle<T>> LoadAllAsync<T>(IEnumerable<string> keys) where T : class =>
        [.. keys.Select(key => LoadAssetAsync<T>(key, null))];

    public static IEnumerator AwaitLoadAssetAsync<T>(LoadHandle<T> handle, Action<T?>? callback) where T : class
    {
        yield return handle;
        callback?.Invoke(handle.Result);
    }

    /// <summary>The asset at once, or null when it cannot be loaded.</summary>
    public static T? Get<T>(string key) where T : class => Catalogue.LoadNow<T>(key);

    public static Task<T?> AsyncGet<T>(string key) where T : class => Catalogue.Load<T>(key).Task;

    /// <summary>Runs a routine that outlives the (possibly hidden) object asking for it.</summary>
    public static Engine.Timing.TimedRoutine Run(IEnumerator routine) => instance!.StartRoutine(routine);
}
