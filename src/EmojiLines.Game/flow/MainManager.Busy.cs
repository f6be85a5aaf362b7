using EmojiLines.Game.Bonus;

namespace EmojiLines.Game.Flow;

// One rule for every way into story, role, settings and the channel panels: none opens while the level in
// progress is between a move and its outcome. A mode hides the level, which would drop the move under way,
// and an end screen still to come would open over the mode.
public sealed partial class MainManager
{
    /// <summary>Set by the verdict, cleared when the player goes on from the end screen or restarts.</summary>
    internal bool verdictGiven;

    /// <summary>
    /// True while the level in progress is between a move and its outcome: a move of its pieces still playing
    /// out, or its verdict given and its end screen still to come or showing.
    /// </summary>
    public bool IsLevelBusy => verdictGiven || CurrentLevelObject?.GetComponent<BaseBonusLevel>()?.IsBusy == true;

    /// <summary>Runs <paramref name="open"/>, a way into another mode or panel, unless the level is busy.</summary>
    public void OpenUnlessBusy(Action open)
    {
        if (!IsLevelBusy)
        {
            open();
        }
    }
}
