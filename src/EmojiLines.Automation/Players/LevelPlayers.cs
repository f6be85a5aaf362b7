using EmojiLines.Engine.Objects;
using EmojiLines.Game;
using EmojiLines.Game.Players;

namespace EmojiLines.Automation.Players;

/// <summary>A player for every kind of level, read from the game's list of kinds (<see cref="LevelKinds"/>).</summary>
public static class LevelPlayers
{
    public static IReadOnlyList<ILevelPlayer> All { get; } = LevelKinds.Players(PointerMoves.Instance);

    /// <summary>The same players making their moves with the keys alone.</summary>
    public static IReadOnlyList<ILevelPlayer> WithKeys { get; } = LevelKinds.Players(KeyboardMoves.Instance);

    /// <summary>The player that knows the level object, or null when none does.</summary>
    public static ILevelPlayer? For(SceneObject level) => All.FirstOrDefault(p => p.CanPlay(level));
}
