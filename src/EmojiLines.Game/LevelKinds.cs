using EmojiLines.Game.Bonus;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Players;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Role;
using EmojiLines.Game.Story;

namespace EmojiLines.Game;

/// <summary>
/// Every kind of level the game has, one line each. The scene builder builds the bonus kinds' pieces and
/// level objects from it, the automation plays every kind with the player named here, and the content check
/// holds the bonus level list to the kinds' own rules. A new kind of level is its folder and a line here
/// (docs/new-level-kind.md).
/// </summary>
public static class LevelKinds
{
    /// <summary>The boards with a part of the scene of their own: only their players are listed here.</summary>
    public static IReadOnlyList<Func<IMoves, ILevelPlayer>> Boards { get; } =
    [
        moves => new MainBoardPlayer(moves),
        moves => new StoryBoardPlayer(moves),
        moves => new RoleLevelPlayer(moves),
    ];

    /// <summary>The bonus mini-games, named as in the bonus level list; their shared pieces are built in this order.</summary>
    public static IReadOnlyList<BonusKind> Bonus { get; } =
    [
        new("shadow", new ShadowLevelBuilder(), moves => new MatchingLevelPlayer(typeof(ShadowLevelManager), moves)),
        new("half", new HalfLevelBuilder(), moves => new MatchingLevelPlayer(typeof(HalfLevelManager), moves)),
        new("sorting", new SortingLevelBuilder(), moves => new SortingLevelPlayer(moves)),
        new("sequence", new SequenceLevelBuilder(), moves => new SequenceLevelPlayer(moves)),
        new("memory", new MemoryLevelBuilder(), moves => new MemoLevelPlayer(moves)),
        new("draw", new DrawLevelBuilder(), moves => new DrawLevelPlayer(moves)),
    ];

    /// <summary>The bonus kind of that name in the bonus level list (any letter case), if there is one.</summary>
    public static BonusKind? Named(string name) =>
        Bonus.FirstOrDefault(k => string.Equals(k.Name, name.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>A player for every kind of level, making its moves through <paramref name="moves"/>.</summary>
    public static IReadOnlyList<ILevelPlayer> Players(IMoves moves) => [.. Boards.Select(b => b(moves)), .. Bonus.Select(k => k.Player(moves))];
}
