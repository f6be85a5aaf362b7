using EmojiLines.Engine.Timing;
using EmojiLines.Game.Core;

namespace EmojiLines.Game.Puzzle;

/// <summary>
/// The rules of a line-matching board, apart from its drawing: where each group stands, which joins a slot
/// may take, how a new join replaces old ones, and the verdict. Slots are named by <see cref="BoardSlot"/>;
/// the board component maps them to its scene objects. When and how lines are judged is the
/// <see cref="IBoardJudging"/> the board is made with.
/// </summary>
public sealed class BoardRules
{
    public const char First = 'f';
    public const char Second = 's';
    public const char Third = 't';

    /// <summary>As a column argument: any column.</summary>
    public const char AnyColumn = '0';

    /// <summary>The group shown at each position of the columns f, s and t.</summary>
    public readonly List<int> perm1 = [];
    public readonly List<int> perm2 = [];
    public readonly List<int> perm3 = [];

    /// <summary>Both orders of every drawn line's two slots.</summary>
    public readonly HashSet<(BoardSlot, BoardSlot)> marked = [];

    /// <summary>Every join of an s slot, with the column it joins.</summary>
    public readonly HashSet<(BoardSlot, char)> markedS = [];
    public readonly HashSet<BoardSlot> markedF = [];
    public readonly HashSet<BoardSlot> markedT = [];

    /// <summary>The two slots of each line, in drawing order.</summary>
    public readonly List<BoardSlot> points1 = [];
    public readonly List<BoardSlot> points2 = [];

    private readonly IBoardJudging judging;
    private readonly Action<int, BoardSlot>? lineRemoved;

    /// <param name="lineRemoved">Told of every removed line: its index before removal and the end that lost it.</param>
    public BoardRules(IBoardJudging judging, Action<int, BoardSlot>? lineRemoved = null)
    {
        this.judging = judging;
        this.lineRemoved = lineRemoved;
    }

    public bool IsThreeColumns { get; private set; }

    public int LineCount => points1.Count;

    /// <summary>The groups have been placed (and not cleared since).</summary>
    public bool IsPlaced => perm1.Count > 0;

    // ---- placement ----

    /// <summary>
    /// New placement for columns of these sizes (the third 0 on two columns): each column a single-cycle
    /// shuffle of its groups, shuffled again until f and s differ somewhere. Joins are cleared.
    /// </summary>
    public void Place(int countF, int countS, int countT, GameRandom random)
    {
        Clear();
        IsThreeColumns = countT > 0;
        perm1.AddRange(Enumerable.Range(0, countF));
        perm2.AddRange(Enumerable.Range(0, countS));
        perm3.AddRange(Enumerable.Range(0, countT));
        do
        {
            SingleCycleShuffle.Shuffle(perm1, random);
            SingleCycleShuffle.Shuffle(perm2, random);
            SingleCycleShuffle.Shuffle(perm3, random);
        }
        while (perm1.SequenceEqual(perm2));
    }

    /// <summary>Forgets the lines, the joins and the placement.</summary>
    public void Clear()
    {
        points1.Clear();
        points2.Clear();
        perm2.Clear();
        perm3.Clear();
        perm1.Clear();
        marked.Clear();
        markedF.Clear();
        markedS.Clear();
        markedT.Clear();
    }

    public int GroupAt(BoardSlot slot) => Placement(slot.Column)[slot.Position];

    /// <summary>The slot of the column that shows the group, if the column has it.</summary>
    public BoardSlot? SlotOf(char column, int group)
    {
        var position = Placement(column).IndexOf(group);
        return position < 0 ? null : new BoardSlot(column, position);
    }

    private List<int> Placement(char column) => column switch
    {
        First => perm1,
        Second => perm2,
        _ => perm3,
    };

    // ---- joins ----

    /// <summary>Joins two slots when both may take it: marks them and records the line. False when refused.</summary>
    public bool Join(BoardSlot a, BoardSlot b)
    {
        if (!IsCorrect(a, b.Column) || !IsCorrect(b, a.Column))
        {
            return false;
        }
        Mark(b, a.Column);
        Mark(a, b.Column);
        AddLine(a, b);
        return true;
    }

    /// <summary>May this slot take a join to column <paramref name="other"/>?</summary>
    public bool IsCorrect(BoardSlot slot, char other) => slot.Column switch
    {
        First => other is not (First or Third) && !markedF.Contains(slot),
        Third => other is not (First or Third) && !markedT.Contains(slot),
        Second => other != Second && !markedS.Contains((slot, other)),
        _ => true,
    };

    public void Mark(BoardSlot slot, char other)
    {
        switch (slot.Column)
        {
            case First: markedF.Add(slot); break;
            case Third: markedT.Add(slot); break;
            case Second: markedS.Add((slot, other)); break;
        }
    }

    /// <summary>Is the slot joined (an s slot on either side)?</summary>
    public bool InSquare(BoardSlot slot) => slot.Column switch
    {
        Second => markedS.Contains((slot, First)) || markedS.Contains((slot, Third)),
        Third => markedT.Contains(slot),
        _ => markedF.Contains(slot),
    };

    /// <summary>Is an s slot joined on both sides?</summary>
    private bool IsJoinedBothSides(BoardSlot slot) => markedS.Contains((slot, First)) && markedS.Contains((slot, Third));

    /// <summary>
    /// Frees both ends of a join about to be made from <paramref name="from"/> to <paramref name="to"/>: the
    /// old join of <paramref name="to"/> towards that column goes, and so does an s start's join towards the target's.
    /// </summary>
    public void FreeBeforeJoin(BoardSlot from, BoardSlot to)
    {
        if (IsThreeColumns && from.Column == Second)
        {
            Free(from, to.Column);
        }
        Free(to, from.Column);
    }

    /// <summary>After a join onto this slot, does the line go on from it (the middle slot of three columns, still open on a side)?</summary>
    public bool ChainsFrom(BoardSlot joined) => IsThreeColumns && joined.Column == Second && !IsJoinedBothSides(joined);

    /// <summary>Records the line between two slots once; false when it is already there.</summary>
    public bool AddLine(BoardSlot a, BoardSlot b)
    {
        if (!marked.Add((a, b)))
        {
            return false;
        }
        marked.Add((b, a));
        points1.Add(a);
        points2.Add(b);
        return true;
    }

    /// <summary>
    /// Removes the slot's joins before it is selected (<paramref name="other"/> <see cref="AnyColumn"/>) or
    /// joined to column <paramref name="other"/>. An s slot of three columns joined on one side keeps that
    /// join when it is selected.
    /// </summary>
    public void Free(BoardSlot slot, char other)
    {
        var c = slot.Column;
        if ((c == First && markedF.Contains(slot)) || (c == Third && markedT.Contains(slot)))
        {
            RemoveLine(slot, AnyColumn);
        }
        if (c == Second && !IsThreeColumns && markedS.Contains((slot, First)))
        {
            RemoveLine(slot, AnyColumn);
        }
        if (c == Second && IsThreeColumns && other != AnyColumn && markedS.Contains((slot, other)))
        {
            RemoveLine(slot, other);
        }
        if (c == Second && other == AnyColumn && IsJoinedBothSides(slot))
        {
            RemoveLine(slot, AnyColumn);
        }
    }

    /// <summary>Removes the slot's lines (only the one to column <paramref name="c"/> for an s slot of three columns).</summary>
    public void RemoveLine(BoardSlot slot, char c)
    {
        for (var i = 0; i < points1.Count;)
        {
            var p1 = points1[i];
            var p2 = points2[i];
            var other = p1 == slot ? p2 : p1;
            if ((p1 != slot && p2 != slot) || (c != AnyColumn && IsThreeColumns && slot.Column == Second && other.Column != c))
            {
                i++;
                continue;
            }
            points1.RemoveAt(i);
            points2.RemoveAt(i);
            marked.Remove((p1, p2));
            marked.Remove((p2, p1));
            Unmark(slot, other.Column);
            Unmark(other, slot.Column);
            lineRemoved?.Invoke(i, other);
        }
    }

    private void Unmark(BoardSlot slot, char other)
    {
        switch (slot.Column)
        {
            case Second: markedS.Remove((slot, other)); break;
            case First: markedF.Remove(slot); break;
            case Third: markedT.Remove(slot); break;
        }
    }

    /// <summary>Does a line join these two slots (in either order)?</summary>
    public bool AreJoined(BoardSlot a, BoardSlot b) => marked.Contains((a, b));

    // ---- judging ----

    /// <summary>Is the board to be judged now (asked after every join)?</summary>
    public bool IsDue => judging.IsDue(this);

    public bool IsRightLine(int line) => judging.IsRight(this, line);

    /// <summary>The first line that is not right, in drawing order; −1 when every line is right.</summary>
    public int FirstWrongLine()
    {
        for (var i = 0; i < LineCount; i++)
        {
            if (!IsRightLine(i))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Does line <paramref name="line"/> join neighbouring columns (f with s, or s with t)?</summary>
    public bool IsNeighbourLine(int line) => (points1[line].Column, points2[line].Column) switch
    {
        (First, Second) or (Second, First) or (Second, Third) or (Third, Second) => true,
        _ => false,
    };
}
