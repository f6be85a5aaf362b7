using System.Collections;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Puzzle;

/// <summary>
/// A board's pictures, loaded by key: one pass over the three key lists, retried every second until it
/// succeeds. A new pass replaces a running one. A pass fills lists of its own and hands them over only
/// when all three are complete, so the board never sees a half-filled column.
/// </summary>
public sealed class BoardPreload(LevelManager board)
{
    private Action? preloadSuccCallback;
    private Action? preloadFailCallback;
    private int preloadPass;

    /// <summary>Every column's pictures are loaded, in key order.</summary>
    public bool HasAllPictures =>
        board.emojies1.Count == board.strEmojies1.Count && board.emojies2.Count == board.strEmojies2.Count
        && board.emojies3.Count == board.strEmojies3.Count && board.emojies1.Count > 0 && board.emojies2.Count > 0;

    /// <summary>Starts a pass, reporting to these callbacks (as will a pass still running).</summary>
    public void Start(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        this.preloadSuccCallback = preloadSuccCallback;
        this.preloadFailCallback = preloadFailCallback;
        ResLoader.Run(PreloadPasses(++preloadPass));
    }

    /// <summary>Reports at once when the last pass succeeded, else hands these callbacks to the running one.</summary>
    public void WaitFor(Action? preloadSuccCallback, Action? preloadFailCallback)
    {
        if (board.IsPreloadFinish)
        {
            preloadSuccCallback?.Invoke();
            return;
        }
        this.preloadSuccCallback = preloadSuccCallback;
        this.preloadFailCallback = preloadFailCallback;
    }

    private IEnumerator PreloadPasses(int pass)
    {
        while (true)
        {
            List<Sprite>[] loaded = [[], [], []];
            List<string>[] keyLists = [board.strEmojies1, board.strEmojies2, board.strEmojies3];
            var result = true;
            var handles = keyLists.Select(ResLoader.LoadAllAsync<Sprite>).ToList();
            for (var column = 0; column < keyLists.Length; column++)
            {
                foreach (var handle in handles[column])
                {
                    yield return handle;
                    if (pass != preloadPass || board.Owner.IsDestroyed)
                    {
                        yield break;
                    }
                    if (handle.Status == LoadStatus.Succeeded && handle.Result != null)
                    {
                        loaded[column].Add(handle.Result);
                    }
                    else
                    {
                        result = false;
                    }
                }
            }
            if (result)
            {
                foreach (var (sprites, fresh) in new[] { (board.emojies1, loaded[0]), (board.emojies2, loaded[1]), (board.emojies3, loaded[2]) })
                {
                    sprites.Clear();
                    sprites.AddRange(fresh);
                }
                board.IsPreloadFinish = true;
                preloadSuccCallback?.Invoke();
                yield break;
            }
            preloadFailCallback?.Invoke();
            yield return Wait.RealSeconds(1f);
            if (pass != preloadPass || board.Owner.IsDestroyed)
            {
                yield break;
            }
        }
    }
}
