using System.Collections;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.Services;

/// <summary>
/// A prompt of the channel features over the game. Its close button comes a while after each show, so the
/// offer is seen before it can be waved away; a panel hidden before then never brings it back.
/// </summary>
public abstract class ChannelPanel : Component
{
    /// <summary>Seconds from a show to its close button.</summary>
    public const float CloseButtonDelay = 2f;

    private TimedRoutine? closeLater;

    public bool IsShown => Owner.ActiveInHierarchy;

    protected abstract Button CloseButton { get; }

    /// <summary>Shows the panel without its close button, and the button <see cref="CloseButtonDelay"/> seconds later.</summary>
    protected void Open()
    {
        Owner.SetActive(true);
        CloseButton.Owner.SetActive(false);
        StopRoutine(closeLater);
        closeLater = StartRoutine(ShowCloseButton());
    }

    /// <summary>Hides the panel; its pending close button goes with it, as every routine of a hidden object ends.</summary>
    protected void Hide() => Owner.SetActive(false);

    private IEnumerator ShowCloseButton()
    {
        yield return Wait.Seconds(CloseButtonDelay);
        CloseButton.Owner.SetActive(true);
    }
}
