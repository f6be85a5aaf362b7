namespace EmojiLines.Engine.Timing;

/// <summary>Something a timed routine can wait for, such as an asset load.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
