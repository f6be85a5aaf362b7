using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.UI;

namespace EmojiLines.Game.UI;

/// <summary>
/// A line of text the player types or pastes while it shows: the characters it accepts are added, Backspace
/// takes the last one off. Its label shows the text, or the placeholder while it is empty.
/// </summary>
public sealed class TextEntry : Component
{
    public TextLabel label = null!;
    public string placeholder = "";
    public int maxLength = 64;

    /// <summary>Which typed characters the line takes; all but control characters when not set.</summary>
    public Func<char, bool> accepts = c => !char.IsControl(c);

    /// <summary>Called after each change of the text.</summary>
    public Action? changed;

    public string Text { get; private set; } = "";

    /// <summary>Right after the input controller: the keys it types are taken before anything else reads them.</summary>
    public override int UpdateOrder => InputController.Order + 1;

    public void SetText(string text)
    {
        Text = new string([.. text.Where(accepts).Take(maxLength)]);
        label.Text = Text.Length > 0 ? Text : placeholder;
        changed?.Invoke();
    }

    protected override void OnEnabled() => label.Text = Text.Length > 0 ? Text : placeholder;

    protected override void OnFrame()
    {
        var typed = Scene.Input.TakeTypedText();
        if (typed.Length > 0)
        {
            SetText(Text + typed);
        }
        if (Scene.Input.WasKeyPressed(Key.Backspace) && Text.Length > 0)
        {
            SetText(Text[..^1]);
        }
    }
}
