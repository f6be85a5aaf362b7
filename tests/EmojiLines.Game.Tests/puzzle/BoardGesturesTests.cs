using EmojiLines.Engine.Timing;
using EmojiLines.Game.Puzzle;

namespace EmojiLines.Game.Tests.Puzzle;

/// <summary>
/// The board's gestures without a scene. A gesture is written as the finger makes it, one frame a step:
/// "v f0" goes down on f0, "~ s1" moves over s1, "~" over no slot, "^ s1" lifts over s1, "^" over none.
/// </summary>
public class BoardGesturesTests
{
    [Theory]
    // Dragging from f onto s joins at once; the finger then goes on over other slots without effect.
    [InlineData(2, "v f0, ~, ~ s1, ~ s2, ^ s2", "f0-s1", "", "f0 s1", 0)]
    // Over its own column, or from f over t, a drag does nothing; the selection stays when the finger lifts.
    [InlineData(3, "v f0, ~ f1, ~ t0, ^", "", "f0", "f0", 0)]
    // A tap on f0, then a tap on s1, joins them; a tap on f1 instead moves the selection.
    [InlineData(2, "v f0, ^ f0, v s1, ^ s1", "f0-s1", "", "f0 s1", 0)]
    [InlineData(2, "v f0, ^ f0, v f1, ^ f1", "", "f1", "f1", 0)]
    // While the finger rests on the slot it went down on the touch waits; lifting there is a tap that joins.
    [InlineData(2, "v f0, ^ f0, v s1, ~ s1, ^ s1", "f0-s1", "", "f0 s1", 0)]
    // Moving off that slot makes it the new selection, drawing from it.
    [InlineData(2, "v f0, ^ f0, v s1, ~, ^", "", "s1", "s1", 0)]
    // Selecting a joined f slot removes its line, and its partner's marker goes.
    [InlineData(2, "v f0, ~ s0, ^, v f0, ^ f0", "", "f0", "f0", 0)]
    // Three columns: a join onto s goes on from s; lifting the finger then drops the selection.
    [InlineData(3, "v f0, ~ s0, ^", "f0-s0", "", "f0 s0", 0)]
    [InlineData(3, "v f0, ~ s0, ~ t0, ^", "f0-s0 s0-t0", "", "f0 s0 t0", 0)]
    // An s slot joined on one side keeps that join when selected; a drag from it to another f replaces it.
    [InlineData(3, "v f0, ~ s0, ^, v s0, ~ f1, ^", "s0-f1", "", "f1 s0", 0)]
    // With a slot selected and no line drawn, a tap on empty space drops the selection and its marker, joined or not.
    [InlineData(3, "v f0, ~ s0, ^, v s0, ^ s0, v, ^", "f0-s0", "", "f0", 0)]
    // After a join made by tapping s, the first tap only drops the line chained from s, and a tap on
    // another f then selects that f rather than replacing s's join.
    [InlineData(3, "v f0, ^ f0, v s0, ^ s0, v f1, ^ f1, v f1, ^ f1", "f0-s0", "f1", "f0 f1 s0", 0)]
    // The join that fills the board has it judged, once.
    [InlineData(2, "v f0, ~ s0, ^, v f1, ~ s1, ^", "f0-s0 f1-s1", "", "f0 f1 s0 s1", 0)]
    [InlineData(2, "v f0, ~ s0, ^, v f1, ~ s1, ^, v f2, ~ s2, ^", "f0-s0 f1-s1 f2-s2", "", "f0 f1 f2 s0 s1 s2", 1)]
    public void Gestures_make_joins_and_leave_the_selection_and_markers(int columns, string gesture, string lines, string selection,
        string markers, int judged)
    {
        var view = new Recorder();
        var rules = new BoardRules(FullBoardJudging.Instance, (_, partner) => view.LineRemovedFrom(partner));
        rules.Place(3, 3, columns == 3 ? 3 : 0, new GameRandom(1));
        view.Rules = rules;
        var gestures = new BoardGestures(rules, view);

        foreach (var step in gesture.Split(", "))
        {
            var parts = step.Split(' ');
            BoardSlot? hit = parts.Length > 1 ? new BoardSlot(parts[1][0], parts[1][1] - '0') : null;
            gestures.Touch(began: parts[0] == "v", moved: parts[0] == "~", released: parts[0] == "^", hit);
            Assert.Equal(gestures.IsDrawing, view.Drawing);
        }

        Assert.Equal(lines, string.Join(" ", Enumerable.Range(0, rules.LineCount).Select(i => rules.points1[i].Name + "-" + rules.points2[i].Name)));
        Assert.Equal(selection, gestures.Selection?.Name ?? "");
        Assert.Equal(markers, string.Join(" ", view.Markers.Select(m => m.Name).Order()));
        Assert.Equal(judged, view.Judged);
    }

    /// <summary>Keeps what the board would show: the markers, whether a line follows the finger, the verdicts asked for.</summary>
    private sealed class Recorder : IGestureView
    {
        public BoardRules Rules { get; set; } = null!;
        public HashSet<BoardSlot> Markers { get; } = [];
        public bool Drawing { get; private set; }
        public int Judged { get; private set; }

        /// <summary>As the board does: a removed line's other end loses its marker unless it is still joined.</summary>
        public void LineRemovedFrom(BoardSlot partner)
        {
            if (!Rules.InSquare(partner))
            {
                Markers.Remove(partner);
            }
        }

        public void SetMarker(BoardSlot slot, bool shown)
        {
            if (shown)
            {
                Markers.Add(slot);
            }
            else
            {
                Markers.Remove(slot);
            }
        }

        public void Selected(BoardSlot slot)
        {
        }

        public void StartLine(BoardSlot from)
        {
            Assert.False(Drawing, "a second line started while one follows the finger");
            Drawing = true;
        }

        public void FollowPointer() => Assert.True(Drawing);

        public void DropLine() => Drawing = false;

        public void ReachedSlot() => Assert.True(Drawing);

        public void Joined(BoardSlot from, BoardSlot to)
        {
            Drawing = false;
            Markers.Add(from);
            Markers.Add(to);
        }

        public void Due() => Judged++;
    }
}
