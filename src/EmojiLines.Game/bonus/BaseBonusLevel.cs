using System.Collections;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// A bonus mini-game on a bonus level object. The game-flow controller asks it to preload its pictures
/// with a success and a failure callback; a failed pass is retried every second, for ever.
/// </summary>
public abstract class BaseBonusLevel : Component
{
    protected Action? preloadSuccCallback;
    protected Action? preloadFailCallback;
    protected bool isPreloadFinish;

    public bool IsPreloadFinish => isPreloadFinish;

    /// <summary>Stores the callbacks and reports at once when already preloaded; the games then start a new pass.</summary>
    public virtual void ManualInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        this.preloadSuccCallback = preloadSuccCallback;
        this.preloadFailCallback = preloadFailCallback;
        if (isPreloadFinish && preloadSuccCallback != null)
        {
            preloadSuccCallback();
        }
    }

    public virtual void WaitInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        if (!isPreloadFinish)
        {
            this.preloadSuccCallback = preloadSuccCallback;
            this.preloadFailCallback = preloadFailCallback;
            return;
        }
        preloadSuccCallback?.Invoke();
    }

    /// <summary>Starts one preload pass: key list i fills sprite list i. Returns at once.</summary>
    public virtual void PreloadSprite(List<Sprite>[] sprites, List<string>[] paths) => ResLoader.Run(PreloadPass(sprites, paths));

    private IEnumerator PreloadPass(List<Sprite>[] sprites, List<string>[] paths)
    {
        var result = true;
        for (var i = 0; i < sprites.Length && result; i++)
        {
            sprites[i].Clear();
            foreach (var key in paths[i])
            {
                var handle = ResLoader.LoadAssetAsync<Sprite>(key, null);
                yield return handle;
                if (handle.Status != LoadStatus.Succeeded || handle.Result == null)
                {
                    result = false;
                    break;
                }
                sprites[i].Add(handle.Result);
            }
        }
        if (Owner.IsDestroyed)
        {
            yield break;
        }
        if (result)
        {
            isPreloadFinish = true;
            preloadSuccCallback?.Invoke();
            yield break;
        }
        preloadFailCallback?.Invoke();
        yield return Wait.RealSeconds(1f);
        if (!Owner.IsDestroyed)
        {
            PreloadSprite(sprites, paths);
        }
    }
}
