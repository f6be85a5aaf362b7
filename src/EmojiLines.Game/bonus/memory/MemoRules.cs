using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Bonus.Memory;

/// <summary>
/// The memory level's rules: 2n cards hold n emojis twice each, dealt in single-cycle order. A turn shows a
/// face-down card; the second card up starts the comparison, during which turns are ignored. A pair is found
/// and stays up until it goes; two different emojis turn face down again. The level is won when the last of
/// the pairs to find is found.
/// </summary>
public sealed class MemoRules
{
    private readonly HashSet<int> found = [];

    /// <summary>Card i shows emoji entry i.</summary>
    public List<int> Perm { get; } = [];

    /// <summary>The first and the second card turned up in this attempt, or none.</summary>
    public int? First { get; private set; }
    public int? Second { get; private set; }

    /// <summary>From the second card up until the comparison.</summary>
    public bool Checking { get; private set; }

    /// <summary>Pairs still to find; set when the level is shown, kept when the cards are dealt again.</summary>
    public int Lost { get; set; }

    /// <summary>Deals the cards of <paramref name="emojis"/> emojis face down in a new order.</summary>
    public void Deal(int emojis, GameRandom random)
    {
        Perm.Clear();
        Perm.AddRange(Enumerable.Range(0, 2 * emojis).Select(i => i % emojis));
        SingleCycleShuffle.Shuffle(Perm, random);
        found.Clear();
    }

    public void Clear() => Perm.Clear();

    /// <summary>Forgets the attempt under way: its cards and its comparison.</summary>
    public void Abandon()
    {
        First = null;
        Second = null;
        Checking = false;
    }

    public bool IsUp(int card) => card == First || card == Second || found.Contains(card);

    /// <summary>A tap on card <paramref name="card"/>.</summary>
    public MemoTurn Turn(int card)
    {
        if (Checking || IsUp(card) || Second != null)
        {
            return MemoTurn.Ignored;
        }
        if (First == null)
        {
            First = card;
            return MemoTurn.First;
        }
        Second = card;
        Checking = true;
        return MemoTurn.Second;
    }

    /// <summary>Compares the two cards up and ends the attempt.</summary>
    public MemoMatch Compare()
    {
        if (First is not { } first || Second is not { } second)
        {
            return MemoMatch.None;
        }
        First = null;
        Second = null;
        Checking = false;
        if (Perm[first] != Perm[second])
        {
            return MemoMatch.Unlike;
        }
        found.Add(first);
        found.Add(second);
        Lost--;
        return Lost == 0 ? MemoMatch.Won : MemoMatch.Pair;
    }
}
