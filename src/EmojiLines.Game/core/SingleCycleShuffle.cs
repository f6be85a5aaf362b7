using EmojiLines.Engine.Timing;

namespace EmojiLines.Game.Core;

/// <summary>
/// Sattolo's shuffle: a random single cycle. Applied to 0…n−1 it leaves no entry in place, which the
/// boards and the mini-games rely on (slot k never shows, or takes, piece k).
/// </summary>
public static class SingleCycleShuffle
{
    /// <summary>For i from the end down to 1, swaps entry i with one drawn from 0 to i − 1.</summary>
    public static void Shuffle<T>(IList<T> list, GameRandom random)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var k = random.Range(0, i);
            (list[i], list[k]) = (list[k], list[i]);
        }
    }
}
