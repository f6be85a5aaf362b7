using EmojiLines.Engine.Objects;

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

    /// <summary>The player that knows the level object, or null when none does.</summary>
    public static ILevelPlayer? For(SceneObject level) => All.FirstOrDefault(p => p.CanPlay(level));
}
