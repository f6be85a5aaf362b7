namespace EmojiLines.Game.Services;

/// <summary>Where a progression event stands in a level.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
