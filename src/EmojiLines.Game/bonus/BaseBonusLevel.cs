using System.Collections;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;
using EmojiLines.Game.Core;
using EmojiLines.Game.Flow;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// A bonus mini-game on a bonus level object. The game-flow controller asks it to preload its pictures
/// with a success and a failure callback; a failed pass is retried every second, for ever. The games put
/// pictures on screen by loading them by key each time they lay out; the preload warms the catalogue.
/// </summary>
public abstract class BaseBonusLevel : Component
{
    /// <summary>Seconds between a failed preload pass and the next one.</summary>
    public const float RetrySeconds = 1f;

    protected Action? preloadSuccCallback;
    protected Action? preloadFailCallback;
    protected bool isPreloadFinish;

    public bool IsPreloadFinish => isPreloadFinish;

    /// <summary>True while a move is still playing out (a comparison waiting, pieces on their way); nothing may hide the level then.</summary>
    public virtual bool IsBusy => false;

    protected static MainManager Main => MainManager._instance!;

    /// <summary>
    /// Stores the callbacks and reports at once when already preloaded; each game then starts a new pass,
    /// so a level preloaded earlier reports success twice.
    /// </summary>
    public virtual void ManualInit(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        this.preloadSuccCallback = preloadSuccCallback;
        this.preloadFailCallback = preloadFailCallback;
        if (isPreloadFinish && preloadSuccCallback != null)
        {
            preloadSuccCallback();
        }
    }

    /// <summary>Waits for the running preload without starting one.</summary>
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
        var handles = paths.Select(ResLoader.LoadAllAsync<Sprite>).ToList();
        for (var i = 0; i < sprites.Length && result; i++)
        {
            sprites[i].Clear();
            foreach (var handle in handles[i])
            {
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
        // The callbacks stored now get the report, so a ManualInit during the pass redirects it.
        preloadFailCallback?.Invoke();
        yield return Wait.RealSeconds(RetrySeconds);
        if (!Owner.IsDestroyed)
        {
            PreloadSprite(sprites, paths);
        }
    }

    /// <summary>Asks the asset loader for the picture and puts it on the image when it arrives.</summary>
    public static void LoadSprite(Image image, string key) => LoadSprite(key, sprite => image.Sprite = sprite);

    /// <summary>Asks the asset loader for the picture and hands it over when it arrives (not when it fails).</summary>
    public static void LoadSprite(string key, Action<Sprite> onLoaded) =>
        ResLoader.LoadAssetAsync<Sprite>(key, sprite =>
        {
            if (sprite != null)
            {
                onLoaded(sprite);
            }
        });

    /// <summary>
    /// The level is being hidden: the tutorial fingers, which every level shares, go with it. The tutorial is kept
    /// when a mode was only opened over the level (its container hidden, the level itself still on), so it shows
    /// again when the player comes back; hidden by the game moving on, the level forgets it.
    /// </summary>
    /// <returns>Whether the level still asks for its tutorial.</returns>
    protected bool KeepTutorialWhileHidden(bool tutor)
    {
        if (MainManager._instance is { } main)
        {
            main.canvasFinger.SetActive(false);
            main.finger.SetActive(false);
        }
        return tutor && Owner.ActiveSelf;
    }

    /// <summary>Shows the canvas finger of the drag-and-drop games, stopped and tagged as theirs.</summary>
    protected static CanvasFingerGo ShowCanvasFinger()
    {
        Main.canvasFinger.SetActive(true);
        var finger = Main.canvasFinger.GetComponent<CanvasFingerGo>()!;
        finger.Kill();
        finger.f = 1;
        return finger;
    }

    /// <summary>The world-space tutorial finger of the tap games.</summary>
    protected static FingerGo WorldFinger => Main.finger.GetComponent<FingerGo>()!;
}
