namespace EmojiLines.Automation.Monkey;

/// <summary>What a step of the monkey's guide came to.</summary>
public enum MonkeyStep
{
    /// <summary>A move was made on the way (or the guide waited for something to come).</summary>
    Moved,

    /// <summary>The goal cannot be reached with this save: a new player is wanted.</summary>
    NewPlayer,

    /// <summary>A level the player could see and play did not come to its verdict: the session is stuck.</summary>
    Stuck,
}
