using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Bonus.Sorting;

/// <summary>
/// The sorting level's rules: two groups, each with its first key as the sample in its box and the others
/// as pieces, offered one at a time in single-cycle order. A box takes a piece of its own group that comes
/// from the offer, while it holds fewer than four children, sample included; it refuses a piece of the other
/// group. The level is judged once each box holds its whole group.
/// </summary>
public sealed class SortingRules
{
    public const int FirstGroup = 0;
    public const int SecondGroup = 1;

    /// <summary>A box holds at most this many children, its sample included.</summary>
    public const int BoxCapacity = 4;

    private readonly List<SortingPiece> order = [];
    private int firstKeys;
    private int secondKeys;

    /// <summary>The pieces in the order they are offered.</summary>
    public IReadOnlyList<SortingPiece> Order => order;

    /// <summary>Pieces handed out so far.</summary>
    public int Handed { get; private set; }

    /// <summary>A new order of the pieces of two groups of <paramref name="firstKeys"/> and <paramref name="secondKeys"/> keys.</summary>
    public void Deal(int firstKeys, int secondKeys, GameRandom random)
    {
        this.firstKeys = firstKeys;
        this.secondKeys = secondKeys;
        order.Clear();
        order.AddRange(Pieces(FirstGroup, firstKeys));
        order.AddRange(Pieces(SecondGroup, secondKeys));
        SingleCycleShuffle.Shuffle(order, random);
        Handed = 0;
    }

    public void Clear() => order.Clear();

    /// <summary>The next piece to offer, or null when every piece has been handed out.</summary>
    public SortingPiece? HandOut() => Handed < order.Count ? order[Handed++] : null;

    /// <summary>
    /// A piece of <paramref name="pieceGroup"/> dropped on a box of <paramref name="boxGroup"/> (any group when
    /// <see cref="BonusPiece.NoGroup"/>) that holds <paramref name="boxChildren"/> children: a full box, a piece
    /// already in this box and one that is not on offer are ignored; one of the other group is refused.
    /// </summary>
    public static DropVerdict Drop(int pieceGroup, int boxGroup, int boxChildren, bool offered, bool inThisBox)
    {
        if (boxChildren >= BoxCapacity || inThisBox || !offered)
        {
            return DropVerdict.Ignored;
        }
        return boxGroup != BonusPiece.NoGroup && pieceGroup != boxGroup ? DropVerdict.Refused : DropVerdict.Taken;
    }

    /// <summary>Each box holds as many children as its group has keys: the level is to be judged.</summary>
    public bool IsFull(int firstBox, int secondBox) => firstBox == firstKeys && secondBox == secondKeys;

    /// <summary>The verdict on full boxes, given the groups of their children: won when each holds only its own group.</summary>
    public static bool IsWon(IEnumerable<int> firstBox, IEnumerable<int> secondBox) =>
        firstBox.All(g => g == FirstGroup) && secondBox.All(g => g == SecondGroup);

    private static IEnumerable<SortingPiece> Pieces(int group, int keys) =>
        Enumerable.Range(1, Math.Max(0, keys - 1)).Select(key => new SortingPiece(group, key));
}
