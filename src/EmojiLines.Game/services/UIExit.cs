using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;
using EmojiLines.Game.UI;
using Kv;

namespace EmojiLines.Game.Services;

/// <summary>
/// The exit question. The back key first closes the popup on top; otherwise it hands over to the host's own
/// exit dialog where the host has one, or pauses the game and asks. The window's close button asks the same.
/// </summary>
public sealed class UIExit : Component
{
    public GroupTransparency canvasGroup = null!;

    /// <summary>Touch input runs first; the back key is read after it, as the other per-frame routines do.</summary>
    public override int UpdateOrder => 10;

    public bool IsShown => canvasGroup.Alpha >= 1f;

    /// <summary>
    /// The window's close button: asks the running game's exit question, as the back key does. False when the
    /// window may close: the scene has no question to ask, or the player presses it again while it shows.
    /// </summary>
    public static bool AskToQuit(Scene? scene)
    {
        if (scene?.Services.Get<UIExit>() is not { } exit || exit.IsShown)
        {
            return false;
        }
        exit.Ask();
        return true;
    }

    protected override void OnCreated()
    {
        Scene.Services.TryAdd(this);
        canvasGroup = Owner.GetComponent<GroupTransparency>()!;
    }

    protected override void OnStarted() => Visible(false);

    protected override void OnDestroyed() => Scene.Services.Remove(this);

    protected override void OnFrame()
    {
        if (!InputController.IsEscapeClicked())
        {
            return;
        }
        // The question may have come over a popup (the window's close button asks at any time): while it shows,
        // the key is for the question alone, which it leaves as it is.
        if (!IsShown && CloseOnBack.Topmost(Scene) is { } popup)
        {
            popup.Close();
            return;
        }
        Ask();
    }

    private void Ask()
    {
        if (PayManager.Instance?.IsSupportExit() == true)
        {
            PayManager.Instance.OpenExitGame();
            return;
        }
        if (IsShown)
        {
            return;
        }
        ADManager.Instance?.CloseAd(HostContract.NativeAd);
        ADManager.Instance?.OpenAd(HostContract.ExitGame, null);
        Scene.Clock.TimeScale = 0f;
        Visible(true);
    }

    /// <summary>The confirm button.</summary>
    public void Sure() => ToolManager.Instance?.ApplicationExit();

    /// <summary>The cancel button.</summary>
    public void Cancle()
    {
        Scene.Clock.TimeScale = 1f;
        Visible(false);
    }

    /// <summary>Shown: opaque and taking touches; hidden: clear and letting them through.</summary>
    public void Visible(bool state)
    {
        canvasGroup.Alpha = state ? 1f : 0f;
        canvasGroup.BlocksPointerHits = state;
        canvasGroup.Interactable = state;
    }
}
