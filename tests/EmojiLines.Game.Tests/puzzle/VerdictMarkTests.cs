/*
 * Checks the marks that a judged board puts on its lines. Each test fills a board, by a solver, by
 * taps or by drags, and then calls AssertMarks, which goes through the lines, compares each mark
 * with its line's colour and position, and returns the number of crosses and ticks. The board must
 * have ended before that call, because the marks belong to the verdict. The tests differ in the
 * joins they make: one wrong solution, lines meeting at their middles, and fully mirrored boards
 * of six shapes.
 */
using System.Numerics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Puzzle;

/// <summary>A judged board reads without colour: a cross on each wrong line, a tick on each right one.</summary>
public class VerdictMarkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wrong_board_marks_every_line_near_its_middle_and_a_restart_takes_the_marks_away(bool threeColumns)
    {
        using var game = LineDrawingTests.Board(threeColumns);
        game.WaitForLevel();
        game.SolveBoard(oneWrong: true);
        Assert.True(game.Board.IsEnded);

        // One wrong line alone cannot occur: if one slot takes another's partner, that other slot
        // must be wrong as well.
        Assert.True(AssertMarks(game).Crosses >= 2, "a wrong board has at least two wrong lines");

        game.StepSeconds(1.5f);
        game.Press(game.Main.restartButton);
        // Looks through the scene's objects rather than the board's lines, so a mark left behind
        // by a removed line would be found too.
        Assert.DoesNotContain(game.Scene.AllObjects(), IsLiveMark);
        game.SolveBoard();
        // A board solved without a mistake shows no marks, not even ticks.
        Assert.DoesNotContain(game.Scene.AllObjects(), IsLiveMark);
    }

    [Fact]
    public void Lines_that_cross_at_their_middles_keep_both_marks_in_sight()
    {
        using var game = LineDrawingTests.Board(threeColumns: false);
        game.WaitForLevel();
        var board = game.Board;
        // Position p of column f belongs with position right[p] of column s.
        var right = Enumerable.Range(0, game.Groups).Select(p => board.PlacementS.ToList().IndexOf(board.PlacementF[p])).ToArray();
        // Reversed, every line runs through the board's centre; with the top two swapped, two lines meet at their middles.
        int[][] crossings = [[.. Enumerable.Range(0, game.Groups).Reverse()], [1, 0, .. Enumerable.Range(2, game.Groups - 2)]];
        // Takes the first candidate that is not the right solution, so that crosses appear. For
        // three groups the candidates are [2, 1, 0] and [1, 0, 2]; they differ, so at least one is
        // left.
        var joins = crossings.First(c => !c.SequenceEqual(right));
        for (var p = 0; p < game.Groups; p++)
        {
            // Slot names a place by column and row, unlike SlotOf, which takes a group; the
            // crossing depends on rows.
            game.TapJoin(game.Slot($"f{p}"), game.Slot($"s{joins[p]}"));
        }
        Assert.True(board.IsEnded);

        var (crosses, ticks) = AssertMarks(game);
        var wrong = Enumerable.Range(0, game.Groups).Count(p => joins[p] != right[p]);
        // With joins [2, 1, 0] and right [0, 1, 2], rows 0 and 2 are wrong and row 1 is right: two
        // crosses and one tick.
        Assert.Equal((wrong, game.Groups - wrong), (crosses, ticks));
    }

    /// <summary>
    /// Each pair is rows, then columns.
    /// </summary>
    public static TheoryData<int, int> Shapes() => new() { { 3, 2 }, { 4, 2 }, { 5, 2 }, { 3, 3 }, { 4, 3 }, { 5, 3 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_judged_board_of_every_shape_with_every_line_crossing_keeps_its_marks_apart_off_the_tiles_and_no_tutorial_over_it(int rows, int columns)
    {
        // The first level of the shape, from a first start: the walkthrough or the three-column tutorial is on.
        var level = MainLevelTable.Read(File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "tables", "main_levels.tsv")))
            .First(l => l.F.Count == rows && (l.T.Count > 0 ? 3 : 2) == columns && LevelSchedule.KindAtStartUp(l.Level - 1) == LevelKind.Main);
        // No preference store is passed in, unlike in LineDrawingTests.Board, which presets a
        // tutorial value.
        using var game = new GameHarness(options: new GameSceneOptions { StartLevel = level.Level });
        game.StepSeconds(0.2f);
        // Kept for the end of the test, where the finger after a restart must match it.
        var tutorial = game.Main.finger.ActiveSelf;
        // Only a two-column level past the first may start without the finger.
        Assert.True(tutorial || (columns == 2 && level.Level > 1), "the board starts with its tutorial");

        // Each slot joined to the one at the mirrored row: every line crosses every other between the same columns.
        var columnNames = "fst"[..columns];
        // Each pass joins one pair of neighbouring columns: one pass for "fs", two for "fst". Five
        // rows and three columns give 5 × 2 = 10 lines.
        for (var c = 0; c + 1 < columns; c++)
        {
            for (var row = 0; row < rows; row++)
            {
                // Row 0 goes to the last row and so on: with five rows 0→4, 1→3, 2→2, 3→1, 4→0.
                game.DragJoin(game.Slot($"{columnNames[c]}{row}"), game.Slot($"{columnNames[c + 1]}{rows - 1 - row}"));
            }
        }
        Assert.True(game.Board.IsEnded);
        game.Player.Step();

        var (crosses, _) = AssertMarks(game);
        Assert.True(crosses > 0, "the mirrored joins make a wrong board");
        var layout = BoardLayout.For(rows, columns);
        // Only the field's children with an EmojiSlot are tiles; each is taken as a full square of
        // the layout's tile size, a stricter area than the round collider.
        var tiles = game.Board.CurrentField!.Children.Where(c => c.GetComponent<EmojiSlot>() != null)
            .Select(c => SceneLayout.CenteredRect(Flat(c.Position), new Vector2(layout.Tile, layout.Tile))).ToList();
        foreach (var mark in game.Board.Lines.Select(l => l.Find(VerdictMarks.MarkName)!))
        {
            var area = SceneLayout.CenteredRect(Flat(mark.Position), new Vector2(VerdictMarks.Size, VerdictMarks.Size));
            Assert.DoesNotContain(tiles, tile => tile.Overlaps(area));
        }
        Assert.False(game.Main.finger.ActiveSelf, "the tutorial finger is drawn over the judged board");
        Assert.Null(game.Board.TutorLine1);
        Assert.Null(game.Board.TutorLine2);

        // Played again, the tutorial takes the board up where it was.
        game.StepSeconds(1.5f);
        game.Press(game.Main.restartButton);
        game.StepSeconds(0.2f);
        // The finger must come back if it was there at the start, and must not appear if it was
        // not.
        Assert.Equal(tutorial, game.Main.finger.ActiveSelf);
    }

    /// <summary>Every line carries one visible mark of its verdict, on the line, clear of the others.</summary>
    private static (int Crosses, int Ticks) AssertMarks(GameHarness game)
    {
        var tick = game.Catalogue.LoadNow<Sprite>(VerdictMarks.TickKey);
        var cross = game.Catalogue.LoadNow<Sprite>(VerdictMarks.CrossKey);
        Assert.NotNull(tick);
        Assert.NotNull(cross);
        var places = new List<Vector2>();
        var crosses = 0;
        foreach (var lineObject in game.Board.Lines)
        {
            var line = lineObject.GetComponent<LineRenderer>()!;
            var mark = lineObject.Find(VerdictMarks.MarkName);
            Assert.NotNull(mark);
            Assert.True(mark.ActiveInHierarchy);
            var picture = mark.GetComponent<SpriteRenderer>()!;
            Assert.True(picture.Enabled);
            // The line's colour is taken as the verdict, and the picture must agree with it.
            var wrong = line.StartColor == BoardLines.Red;
            Assert.Same(wrong ? cross : tick, picture.Sprite);
            crosses += wrong ? 1 : 0;

            // On the line, in its middle part, drawn over it.
            var start = Flat(line.GetPosition(0));
            var end = Flat(line.GetPosition(1));
            var at = Flat(mark.Position);
            // The share of the way from start to end at which the mark lies, by projection. For a
            // line from (0, 0) to (4, 0) and a mark at (1, 0) it is 4 / 16 = 0.25. A line of no
            // length would make this a division by zero.
            var t = Vector2.Dot(at - start, end - start) / (end - start).LengthSquared();
            Assert.InRange(t, 0.15f, 0.85f);
            // The projection ignores any sideways offset, so the distance to the projected point
            // is checked separately.
            Assert.True(Vector2.Distance(Vector2.Lerp(start, end, t), at) < 1e-3f, "the mark is off its line");
            Assert.Equal(line.SortingLayer, picture.SortingLayer);
            Assert.True(picture.SortingOrder > line.SortingOrder);
            // The list holds only the marks seen so far, so each pair is compared once and the
            // first mark passes against an empty list. The small allowance absorbs rounding.
            Assert.All(places, other => Assert.True(Vector2.Distance(other, at) >= VerdictMarks.Clearance - 1e-4f, $"the marks at {other} and {at} overlap"));
            places.Add(at);
        }
        // One place is stored per line, so whatever is not a cross is a tick.
        return (crosses, places.Count - crosses);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// The name alone is not enough: a mark already destroyed must not count even if the scene
    /// still lists it.
    /// </summary>
    private static bool IsLiveMark(SceneObject obj) => obj.Name == VerdictMarks.MarkName && !obj.IsDestroyed;
}
