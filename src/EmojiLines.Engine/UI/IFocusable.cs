namespace EmojiLines.Engine.UI;

/// <summary>A UI receiver that can say it takes no keyboard focus now (a piece that may no longer move, a list).</summary>
public interface IFocusable
{
    bool TakesFocus { get; }
}
