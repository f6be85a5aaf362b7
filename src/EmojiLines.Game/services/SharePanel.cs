using EmojiLines.Engine.UI;

namespace EmojiLines.Game.Services;

/// <summary>Offers the recording of the level just played for sharing; whichever way it closes, the caller's next step follows.</summary>
public sealed class SharePanel : ChannelPanel
{
    public Button btnClose = null!;

    /// <summary>What comes once the panel has closed; given by the caller of <see cref="Show"/>.</summary>
    public Action? closeHandler;

    protected override Button CloseButton => btnClose;

    public void Show(Action? action)
    {
        closeHandler = action;
        Open();
    }

    /// <summary>The confirm button: the host shares the clip and reports back when it is done.</summary>
    public void Share() => DouyinManager.Instance.ShareVideo(Close);

    /// <summary>
    /// The close button, and the host's answer to a share. The next step belongs to one showing: an answer that
    /// comes after the player closed the panel (and went on) must not bring it again.
    /// </summary>
    public void Close()
    {
        Hide();
        var then = closeHandler;
        closeHandler = null;
        then?.Invoke();
    }
}
