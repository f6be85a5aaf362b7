namespace EmojiLines.Desktop.Autoplay;

/// <summary>The players of the bonus mini-games; an autoplay loop picks the one whose <see cref="ILevelPlayer.CanPlay"/> holds.</summary>
public static class BonusLevelPlayers
{
    public static IReadOnlyList<ILevelPlayer> All { get; } =
    [
        new MatchingLevelPlayer(),
        new SortingLevelPlayer(),
        new SequenceLevelPlayer(),
        new MemoLevelPlayer(),
        new DrawLevelPlayer(),
    ];
}
