using EmojiLines.Engine.Objects;
using EmojiLines.Game.Bonus.Draw;
using EmojiLines.Game.Bonus.Matching;
using EmojiLines.Game.Bonus.Memory;
using EmojiLines.Game.Bonus.Sequence;
using EmojiLines.Game.Bonus.Sorting;
using EmojiLines.Game.Players;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Role;
using EmojiLines.Game.Story;

namespace EmojiLines.Automation.Players;

/// <summary>A player for every kind of level; a new kind of level adds its player here.</summary>
public static class LevelPlayers
{
    public static IReadOnlyList<ILevelPlayer> All { get; } =
    [
        new StoryBoardPlayer(),
        new MainBoardPlayer(),
        new MatchingLevelPlayer(),
        new SortingLevelPlayer(),
        new SequenceLevelPlayer(),
        new MemoLevelPlayer(),
        new DrawLevelPlayer(),
        new RoleLevelPlayer(),
    ];

    /// <summary>The same players making their moves with the keys alone.</summary>
    public static IReadOnlyList<ILevelPlayer> WithKeys { get; } =
    [
        new StoryBoardPlayer(KeyboardMoves.Instance),
        new MainBoardPlayer(KeyboardMoves.Instance),
        new MatchingLevelPlayer(KeyboardMoves.Instance),
        new SortingLevelPlayer(KeyboardMoves.Instance),
        new SequenceLevelPlayer(KeyboardMoves.Instance),
        new MemoLevelPlayer(KeyboardMoves.Instance),
        new DrawLevelPlayer(KeyboardMoves.Instance),
        new RoleLevelPlayer(KeyboardMoves.Instance),
    ];

    /// <summary>The player that knows the level object, or null when none does.</summary>
    public static ILevelPlayer? For(SceneObject level) => All.FirstOrDefault(p => p.CanPlay(level));
}
