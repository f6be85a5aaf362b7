using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Bonus.Matching;

/// <summary>
/// The rules the shadow and the half level share: three pieces (piece i always shows picture i − 1) and
/// three slots in single-cycle order, slot k showing picture <see cref="Perm"/>[k − 1], so slot k never takes
/// piece k. A slot takes the piece whose picture it shows; the level is won when all three are placed.
/// </summary>
public sealed class MatchingRules
{
    public const int Pieces = 3;

    /// <summary>Slot k (1-3) shows picture number entry k − 1.</summary>
    public List<int> Perm { get; } = [];

    /// <summary>Pieces still to place.</summary>
    public int Left { get; private set; }

    public bool IsWon { get; private set; }

    /// <summary>A new order of the slots; every piece to place again.</summary>
    public void Deal(GameRandom random)
    {
        Perm.Clear();
        Perm.AddRange(Enumerable.Range(0, Pieces));
        SingleCycleShuffle.Shuffle(Perm, random);
        Left = Pieces;
        IsWon = false;
    }

    /// <summary>Does slot <paramref name="slot"/> (1-3) take piece <paramref name="piece"/> (1-3)?</summary>
    public bool Takes(int slot, int piece) => slot >= 1 && slot <= Perm.Count && Perm[slot - 1] == piece - 1;

    /// <summary>The slot (1-3) that takes piece <paramref name="piece"/> (1-3).</summary>
    public int SlotFor(int piece) => Perm.IndexOf(piece - 1) + 1;

    /// <summary>A piece was placed; true when it was the last one, which wins the level.</summary>
    public bool Place()
    {
        Left--;
        if (Left != 0)
        {
            return false;
        }
        IsWon = true;
        return true;
    }
}
