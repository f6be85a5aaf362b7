namespace EmojiLines.Game.Flow;

/// <summary>
/// The level sequence: every fifth position (4, 14, 24, …) is a bonus level, every tenth (9, 19, 29, …)
/// a bonus level offered for a video, the rest main levels. Both lists of level objects are played in
/// a cycle, the n-th level of a kind being child n mod count. The start-up and the prefetch on the win
/// screen read the positions differently from the step after a won level, so each has its own question.
/// A scene with no bonus level objects plays main levels at the bonus positions.
/// </summary>
/// <param name="MainLevels">Number of main level objects.</param>
/// <param name="BonusLevels">Number of bonus level objects.</param>
public readonly record struct LevelSchedule(int MainLevels, int BonusLevels)
{
    /// <summary>The kind at a 0-based position of the sequence.</summary>
    public static LevelKind KindAt(int position) =>
        position % 10 == 9 ? LevelKind.OfferedBonus
        : position % 5 == 4 ? LevelKind.FreeBonus
        : LevelKind.Main;

    /// <summary>The kind the game starts with at a position: no offer is made at start-up, a main level stands there instead.</summary>
    public static LevelKind KindAtStartUp(int position) => KindAt(position) == LevelKind.FreeBonus ? LevelKind.FreeBonus : LevelKind.Main;

    /// <summary>
    /// The smallest main-level counter that, beside <paramref name="bonusLevelNumer"/> bonus levels played,
    /// makes the game start on a bonus level (the next bonus object).
    /// </summary>
    public static int MainCounterStartingBonus(int bonusLevelNumer) => ((4 - bonusLevelNumer) % 10 + 10) % 10;

    /// <summary>The level the game starts with, from the saved counters.</summary>
    public ScheduledLevel AtStartUp(int levelNumer, int bonusLevelNumer) =>
        Pick(KindAtStartUp(levelNumer + bonusLevelNumer), levelNumer, bonusLevelNumer);

    /// <summary>
    /// The level after a won one, the counters pointing past it. <paramref name="videoReady"/> is asked only
    /// at an offered position: without a ready video its bonus level is given free.
    /// </summary>
    public ScheduledLevel AfterWin(int levelNumer, int bonusLevelNumer, Func<bool> videoReady)
    {
        var kind = KindAt(levelNumer + bonusLevelNumer);
        if (kind == LevelKind.OfferedBonus && (BonusLevels == 0 || !videoReady()))
        {
            kind = LevelKind.FreeBonus;
        }
        return Pick(kind, levelNumer, bonusLevelNumer);
    }

    /// <summary>The level whose pictures are fetched while the end screen shows: the bonus object at an offered position too.</summary>
    public ScheduledLevel Prefetch(int levelNumer, int bonusLevelNumer) =>
        Pick(KindAt(levelNumer + bonusLevelNumer), levelNumer, bonusLevelNumer);

    /// <summary>The main level object for the counter; none when there is none.</summary>
    public int? MainChild(int levelNumer) => MainLevels > 0 ? levelNumer % MainLevels : null;

    /// <summary>The bonus level object for the counter; none when there is none.</summary>
    public int? BonusChild(int bonusLevelNumer) => BonusLevels > 0 ? bonusLevelNumer % BonusLevels : null;

    private ScheduledLevel Pick(LevelKind kind, int levelNumer, int bonusLevelNumer) =>
        kind == LevelKind.Main || BonusLevels == 0
            ? new ScheduledLevel(LevelKind.Main, MainChild(levelNumer))
            : new ScheduledLevel(kind, BonusChild(bonusLevelNumer));
}
