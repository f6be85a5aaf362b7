using EmojiLines.Engine.Objects;

namespace EmojiLines.Game.Bonus;

/// <summary>
/// How a kind of bonus mini-game takes its place in the game scene: the pieces its levels share, one level
/// object per row of the bonus level list, and which rows it can play.
/// </summary>
public abstract class BonusLevelBuilder
{
    /// <summary>The fewest hidden parts a shipped level of the kind has; 0 for a kind that has none.</summary>
    public virtual int ShippedParts => 0;

    /// <summary>Builds what every level of the kind shares; once, before any level, in the kinds' order.</summary>
    public virtual void BuildShared(BonusScene scene)
    {
    }

    /// <summary>Puts the kind's game on a level object for one row; <paramref name="tutor"/> for the first level of the kind.</summary>
    public abstract void Build(BonusScene scene, SceneObject level, BonusLevelData data, bool tutor);

    /// <summary>Why the row's lists do not fit the kind's game, so the row is left out; null when they do.</summary>
    public abstract string? Misfit(BonusLevelData data);

    /// <summary>
    /// Whether the row's lists are what a level of the kind shipped with the game holds (the content check holds
    /// the list to it), beyond what the game can play. <paramref name="sourceOf"/> gives the picture a key's
    /// sprite is cut from, if it is cut.
    /// </summary>
    public abstract bool FitsShipped(BonusLevelData data, Func<string, string?> sourceOf);

    /// <summary>The key lists hold three different keys, and no others.</summary>
    protected static bool ThreeDifferent(BonusLevelData data) => data.Sizes == "3/0/0" && data.Keys1.Distinct().Count() == 3;
}
