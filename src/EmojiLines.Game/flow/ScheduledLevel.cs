namespace EmojiLines.Game.Flow;

/// <summary>
/// A level the schedule picked: its kind and the child index of its level object, under the main levels
/// for <see cref="LevelKind.Main"/>, else under the bonus levels; no child when that list is empty.
/// </summary>
public readonly record struct ScheduledLevel(LevelKind Kind, int? Child)
{
    public bool IsBonus => Kind != LevelKind.Main;
}
