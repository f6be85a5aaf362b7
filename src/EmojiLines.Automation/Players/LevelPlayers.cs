using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;
using EmojiLines.Game;
using EmojiLines.Game.Players;

namespace EmojiLines.Automation.Players;

/// <summary>A player for every kind of level, read from the game's list of kinds (<see cref="LevelKinds"/>).</summary>
public static class LevelPlayers
{
    public static IReadOnlyList<ILevelPlayer> All { get; } = LevelKinds.Players(PointerMoves.Instance);

    /// <summary>The same players making their moves with the keys alone.</summary>
    public static IReadOnlyList<ILevelPlayer> WithKeys { get; } = LevelKinds.Players(KeyboardMoves.Instance);

    /// <summary>Plays of a level before a player gives up on it.</summary>
    public const int Attempts = 3;

    /// <summary>The player that knows the level object, or null when none does.</summary>
    public static ILevelPlayer? For(SceneObject level) => All.FirstOrDefault(p => p.CanPlay(level));

    /// <summary>
    /// Plays the level and waits for its end with <paramref name="waitForEnd"/> (given the seconds it may wait; true
    /// when the end came), playing again when it did not: a touch can go astray, as one right after a panel closed
    /// under the finger stays the panel's. False when no play of <see cref="Attempts"/> brought the end.
    /// </summary>
    public static bool PlayToItsEnd(this ILevelPlayer levelPlayer, SceneObject level, ScenePlayer player, GameRandom random, float wrongShare,
        float patience, Func<float, bool> waitForEnd)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            levelPlayer.Play(level, player, random, wrongShare);
            if (waitForEnd(patience / Attempts))
            {
                return true;
            }
        }
        return false;
    }
}
