namespace EmojiLines.Game.Puzzle;

/// <summary>
/// How touches on a board become joins: the selection a line starts from, the slot touched while one is
/// selected (waiting to see whether the touch is a tap that joins or a drag that selects anew), the line
/// that follows the finger, and how the last join was made. The board component hands it each frame's
/// touch and the slot under the finger, and draws what it reports through <see cref="IGestureView"/>;
/// which joins are allowed and what they replace is <see cref="BoardRules"/>.
/// </summary>
public sealed class BoardGestures(BoardRules rules, IGestureView view)
{
    /// <summary>The column of the selection before anything is selected, and right after a join: it matches no column.</summary>
    private const char NoColumn = 'a';
    private const char Joined = 'o';

    private char curType = NoColumn;

    /// <summary>How the last join was made: 0 none since the selection, 1 by dragging onto the slot, 2 by tapping it.</summary>
    private int withLine;

    /// <summary>The selected slot, from which a line starts.</summary>
    public BoardSlot? Selection { get; private set; }

    /// <summary>The slot being joined to the selection, while the join is made.</summary>
    public BoardSlot? Joining { get; private set; }

    /// <summary>A slot touched while a selection exists: the touch becomes a tap (a join) or a drag (a new selection).</summary>
    public BoardSlot? Waiting { get; private set; }

    /// <summary>A line follows the finger.</summary>
    public bool IsDrawing { get; private set; }

    /// <summary>
    /// One frame's touch: whether it began, moved or ended this frame, and the slot under the finger (null
    /// over none). Only the first case that fits is played.
    /// </summary>
    public void Touch(bool began, bool moved, bool released, BoardSlot? hit)
    {
        if (IsDrawing && moved)
        {
            DragOver(hit);
            return;
        }
        if (IsDrawing && released)
        {
            ReleaseLine();
            return;
        }
        if (!IsDrawing && (began || released) && hit is { } touched)
        {
            if (began)
            {
                Press(touched);
                return;
            }
            if (TapRelease(touched))
            {
                return;
            }
        }
        if (moved && Waiting is { } waiting)
        {
            if (hit != null)
            {
                return;
            }
            // The finger left the slot it went down on: that slot is the new selection, drawing from it.
            if (Selection is { } old && !rules.InSquare(old))
            {
                view.SetMarker(old, false);
            }
            Select(waiting, showMarker: false);
        }
        if (released)
        {
            if (Waiting is { } left)
            {
                view.SetMarker(left, false);
            }
            if (Selection is { } selected)
            {
                view.SetMarker(selected, false);
                Selection = null;
            }
            Waiting = null;
        }
    }

    /// <summary>
    /// Forgets the gesture under way: the selection, a waiting slot, the line following the finger. A board
    /// that is hidden ends it, so the next time it shows (a story night's board, a level played again) the first
    /// touch starts afresh instead of going on from a slot of before.
    /// </summary>
    public void Reset()
    {
        DropLine();
        Selection = null;
        Joining = null;
        Waiting = null;
        curType = NoColumn;
        withLine = 0;
    }

    /// <summary>The finger (or the keyboard's select key) goes down on a slot.</summary>
    public void Press(BoardSlot slot)
    {
        var c = slot.Column;
        if (c == curType || IsFAndT(curType, c) || Selection is not { } selected
            || (withLine == 2 && rules.markedS.Contains((selected, c))))
        {
            if (Selection is { } old && !rules.InSquare(old))
            {
                view.SetMarker(old, false);
            }
            Select(slot, showMarker: true);
            return;
        }
        view.SetMarker(slot, true);
        Waiting = slot;
    }

    /// <summary>The finger lifts over a slot with no line following it: a tap that joins the selection to it.</summary>
    public bool TapRelease(BoardSlot slot)
    {
        if (Selection is not { } selected)
        {
            return false;
        }
        Waiting = null;
        BeginJoin(selected, slot);
        TryJoin(inLine: false);
        return true;
    }

    /// <summary>The finger lifts while a line follows it: the line goes, the selection stays.</summary>
    public void ReleaseLine()
    {
        DropLine();
        if (withLine == 1 && curType == BoardRules.Second)
        {
            Selection = null;
            withLine = 0;
        }
    }

    /// <summary>Starts a line from the selection, if there is one.</summary>
    public void StartLine()
    {
        if (Selection is { } from)
        {
            view.StartLine(from);
            IsDrawing = true;
        }
    }

    /// <summary>
    /// Joins <see cref="Joining"/> to the selection when the rules allow it, else puts the markers back: a
    /// drag (<paramref name="inLine"/>) goes on from the selection, a tap drops it.
    /// </summary>
    public void TryJoin(bool inLine)
    {
        var a = Selection!.Value;
        var b = Joining!.Value;
        if (rules.Join(a, b))
        {
            view.Joined(a, b);
            IsDrawing = false;
            curType = Joined;
            Selection = null;
            if (rules.ChainsFrom(b))
            {
                Selection = b;
                curType = BoardRules.Second;
                StartLine();
            }
            Joining = null;
            withLine = inLine ? 1 : 2;
            if (rules.IsDue)
            {
                view.Due();
            }
            return;
        }
        if (!rules.InSquare(a))
        {
            view.SetMarker(a, false);
        }
        if (!rules.InSquare(b))
        {
            view.SetMarker(b, false);
        }
        if (inLine)
        {
            view.SetMarker(a, true);
        }
        else
        {
            Selection = null;
            DropLine();
        }
        Joining = null;
    }

    /// <summary>The finger moves with a line following it: over a slot of another column it joins at once.</summary>
    private void DragOver(BoardSlot? hit)
    {
        view.FollowPointer();
        Waiting = null;
        if (hit is not { } slot)
        {
            return;
        }
        view.ReachedSlot();
        var selected = Selection!.Value;
        if (slot == selected || slot.Column == curType || IsFAndT(slot.Column, selected.Column))
        {
            return;
        }
        BeginJoin(selected, slot);
        TryJoin(inLine: true);
        Waiting = null;
    }

    private void Select(BoardSlot slot, bool showMarker)
    {
        if (showMarker)
        {
            view.SetMarker(slot, true);
        }
        Selection = slot;
        withLine = 0;
        curType = slot.Column;
        view.Selected(slot);
        rules.Free(slot, BoardRules.AnyColumn);
        StartLine();
        Waiting = null;
    }

    /// <summary>The slot to join is chosen: the joins it would replace go first.</summary>
    private void BeginJoin(BoardSlot from, BoardSlot to)
    {
        Joining = to;
        rules.FreeBeforeJoin(from, to);
    }

    private void DropLine()
    {
        if (IsDrawing)
        {
            view.DropLine();
            IsDrawing = false;
        }
    }

    private static bool IsFAndT(char a, char b) =>
        (a == BoardRules.First && b == BoardRules.Third) || (a == BoardRules.Third && b == BoardRules.First);
}
