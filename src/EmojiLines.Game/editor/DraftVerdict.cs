namespace EmojiLines.Game.Editor;

/// <summary>What the solver says of a board in the editor.</summary>
public enum DraftVerdict
{
    /// <summary>Some places are still empty.</summary>
    Unfinished,

    /// <summary>A picture stands twice on the board.</summary>
    Repeated,

    /// <summary>Plausible lines join every picture in a second way too.</summary>
    TwoAnswers,

    /// <summary>The board has exactly one answer: it can be shared.</summary>
    OneAnswer,
}
