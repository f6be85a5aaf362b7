using System.Collections;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>The game's one short-message banner: a text shown for a few seconds over the game.</summary>
public sealed class TipsMgr : Component
{
    /// <summary>The running scene's banner: the last one made there.</summary>
    public static TipsMgr? Instance => Scene.Active?.Services.Get<TipsMgr>();

    /// <summary>The banner's transparency: 0 hidden, 1 shown.</summary>
    public GroupTransparency canvasGroup = null!;

    /// <summary>The message, set in the scene.</summary>
    public TextLabel tip = null!;

    /// <summary>A message is up now.</summary>
    public bool IsShowing => canvasGroup.Alpha > 0f;

    /// <summary>Shows <paramref name="text"/> for <paramref name="showTime"/> seconds, replacing any message shown.</summary>
    public void Show(string text, float showTime)
    {
        // The earlier message's hiding must not cut this one short.
        StopAllRoutines();
        tip.Text = text;
        canvasGroup.Alpha = 1f;
        StartRoutine(HideAfter(showTime));
    }

    /// <summary>Takes <paramref name="text"/> down before its time, if it is the message up now.</summary>
    public void Withdraw(string text)
    {
        if (IsShowing && tip.Text == text)
        {
            StopAllRoutines();
            canvasGroup.Alpha = 0f;
        }
    }

    protected override void OnCreated()
    {
        var group = Owner.GetComponent<GroupTransparency>();
        if (group == null)
        {
            Log.Error($"TipsMgr on '{Name}' has no canvas group; adding one.");
            group = Owner.AddComponent<GroupTransparency>();
        }
        canvasGroup = group;
        canvasGroup.Alpha = 0f;
        Scene.Services.Set(this);
    }

    protected override void OnDestroyed() => Scene.Services.Remove(this);

    private IEnumerator HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        canvasGroup.Alpha = 0f;
    }
}
