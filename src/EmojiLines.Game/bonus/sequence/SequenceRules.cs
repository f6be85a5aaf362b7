using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Bonus.Sequence;

/// <summary>
/// The sequence level's rules: three rows shown one after the other, and three places offering the rows'
/// answers in single-cycle order (place i never offers row i's answer). The item slot takes the place
/// whose answer completes the row shown; each right answer brings the next row, and after the third the
/// level is won.
/// </summary>
public sealed class SequenceRules
{
    public const int Rows = 3;

    /// <summary>Place i (0-2) offers the answer of row entry i (0-2).</summary>
    public List<int> Perm { get; } = [];

    /// <summary>The row shown, 1-3; 0 before the first.</summary>
    public int Stage { get; private set; }

    /// <summary>Back to before the first row.</summary>
    public void Start() => Stage = 0;

    /// <summary>A new order of the answers on the places.</summary>
    public void Deal(GameRandom random)
    {
        Perm.Clear();
        Perm.AddRange(Enumerable.Range(0, Rows));
        SingleCycleShuffle.Shuffle(Perm, random);
    }

    public void Clear() => Perm.Clear();

    /// <summary>Does place <paramref name="place"/> (1-3) hold the answer of the row shown?</summary>
    public bool Takes(int place) => Perm.Count >= Rows && place >= 1 && place <= Rows && Stage == Perm[place - 1] + 1;

    /// <summary>Once the answer of the row shown is taken: is the row whose answer place <paramref name="index"/> (0-2) offers among the rows done?</summary>
    public bool IsDone(int index) => index < Perm.Count && Perm[index] < Stage;

    /// <summary>On to the next row; true when the third was done, which wins the level.</summary>
    public bool Advance()
    {
        if (Stage == Rows)
        {
            return true;
        }
        Stage++;
        return false;
    }
}
