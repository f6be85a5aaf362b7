using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Services;

/// <summary>The thanks for a rating of one to three stars; closing it goes on where the rating came in.</summary>
public sealed class ThankYou : Component
{
    private Action? goOn;

    public void Show(Action? next)
    {
        goOn = next;
        Owner.SetActive(true);
    }

    public void RatingClose()
    {
        Owner.SetActive(false);
        var next = goOn;
        goOn = null;
        next?.Invoke();
    }
}
