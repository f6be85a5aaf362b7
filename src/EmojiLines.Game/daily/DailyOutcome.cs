namespace EmojiLines.Game.Daily;

/// <summary>What a won daily board brings.</summary>
public enum DailyOutcome
{
    /// <summary>The first win of the date: its stars are paid.</summary>
    Paid,

    /// <summary>The date was won before: nothing more.</summary>
    AlreadyWon,

    /// <summary>A later date was won already (the clock was set back): the date is not paid nor marked.</summary>
    BeforeLastWin,
}
