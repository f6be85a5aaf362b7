/*
 * Checks joining by drag and by tap: which lines stay, which slot is selected and which markers
 * show. Board builds the game for these tests and also for other test classes, choosing a level
 * from the real table by its shape. Slots are fetched by column letter and group number, so the
 * same group number in two columns is a right pair. A slot's first child is its marker, and the
 * board's line list is the measure of each join or removal.
 */
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Puzzle;

public class LineDrawingTests
{
    /// <summary>A board past the first level (no walkthrough); three columns when asked.</summary>
    internal static GameHarness Board(bool threeColumns)
    {
        var levels = MainLevelTable.Read(File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "tables", "main_levels.tsv")));
        // The level must be above 1, be of the main kind and have three entries in F; a T with
        // entries means three columns. First throws if the table has no such level, so a change to
        // the table can fail every test that uses this helper.
        var level = levels.First(l => l.Level > 1 && LevelSchedule.KindAtStartUp(l.Level - 1) == LevelKind.Main && (l.T.Count > 0) == threeColumns && l.F.Count == 3);
        var prefs = new MemoryPreferenceStore();
        // Set before the harness is built, since the harness gets this store at construction.
        prefs.SetInt(SaveKeys.Tutor3, 2);
        return new GameHarness(prefs, options: new GameSceneOptions { StartLevel = level.Level });
    }

    [Fact]
    public void Dragging_onto_a_partner_joins_at_once_and_the_finger_then_goes_on_without_effect()
    {
        using var game = Board(threeColumns: false);
        var f = game.SlotOf('f', 0);
        game.Player.PressAt(game.ScreenOf(f));
        // The press is still held here, so the line checked next was made by reaching the partner
        // and not by a release.
        game.Player.MoveTo(game.ScreenOf(game.SlotOf('s', 1)), 6);
        Assert.Single(game.Board.Lines);
        // In two columns a join ends the stroke: passing over another s slot neither adds a line
        // nor needs a new press to be ignored.
        game.Player.MoveTo(game.ScreenOf(game.SlotOf('s', 2)), 6);
        game.Player.Release();
        Assert.Single(game.Board.Lines);
        Assert.True(f.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void Taps_join_and_a_new_join_replaces_the_old_one_of_the_same_slot()
    {
        using var game = Board(threeColumns: false);
        var f0 = game.SlotOf('f', 0);
        var f1 = game.SlotOf('f', 1);
        var s0 = game.SlotOf('s', 0);
        game.TapJoin(f0, s0);
        Assert.Single(game.Board.Lines);

        // In two columns a slot holds one line. Joining f1 to s0 drops f0 to s0, so the count
        // stays at 1 and only the markers tell the two joins apart.
        game.TapJoin(f1, s0);
        Assert.Single(game.Board.Lines);
        Assert.False(f0.GetChild(0).ActiveSelf);
        Assert.True(f1.GetChild(0).ActiveSelf);

        // Selecting the joined f1 removes its line; tapping f0 then moves the selection; f over f does nothing.
        game.Player.Tap(f1);
        Assert.Empty(game.Board.Lines);
        Assert.False(s0.GetChild(0).ActiveSelf);
        game.Player.Tap(f0);
        Assert.Same(f0, game.Board.Selection);
        // Both ends are in column f, so there is no pair to join.
        game.DragJoin(f0, f1);
        Assert.Empty(game.Board.Lines);
    }

    [Fact]
    public void A_tap_on_empty_space_clears_the_selection_and_hides_its_marker_even_when_joined()
    {
        using var game = Board(threeColumns: true);
        var s0 = game.SlotOf('s', 0);
        game.DragJoin(game.SlotOf('f', 0), s0);
        game.Player.Tap(s0); // selected again: joined on one side only, so the join stays
        Assert.Same(s0, game.Board.Selection);
        Assert.Single(game.Board.Lines);

        game.Player.Tap(game.ScreenOf(game.Main.levelLabel) - new System.Numerics.Vector2(0f, 120f));

        Assert.Null(game.Board.Selection);
        // The marker goes with the selection although the line from f to s0 is still there.
        Assert.False(s0.GetChild(0).ActiveSelf);
        Assert.Single(game.Board.Lines);
    }

    [Fact]
    public void Three_columns_chain_from_the_middle_and_judge_only_the_full_board()
    {
        using var game = Board(threeColumns: true);
        var f = game.SlotOf('f', 0);
        var s = game.SlotOf('s', 0);
        var t = game.SlotOf('t', 0);

        // One stroke f → s → t: the join at s goes on from s.
        game.Player.PressAt(game.ScreenOf(f));
        game.Player.MoveTo(game.ScreenOf(s), 6);
        // The pointer is still down and the selection has moved from f to s, which is why the next
        // move draws s to t.
        Assert.Same(s, game.Board.Selection);
        game.Player.MoveTo(game.ScreenOf(t), 6);
        game.Player.Release();
        Assert.Equal(2, game.Board.Lines.Count);

        game.DragJoin(game.SlotOf('f', 1), game.SlotOf('s', 1));
        game.DragJoin(game.SlotOf('s', 1), game.SlotOf('t', 1));
        Assert.Equal(4, game.Board.Lines.Count);
        // A full board of three groups in three columns needs 3 × 2 = 6 lines; with 4 it is not
        // judged yet.
        Assert.False(game.Board.IsEnded);

        // Selecting an s slot joined on one side keeps that join; drawing to another f replaces it.
        game.DragJoin(game.SlotOf('f', 2), s);
        // The new line from f2 replaces the one from f0, while s to t on the other side stays: 4 −
        // 1 + 1 = 4.
        Assert.Equal(4, game.Board.Lines.Count);
        Assert.False(f.GetChild(0).ActiveSelf);
        game.DragJoin(f, game.SlotOf('s', 2));
        game.DragJoin(game.SlotOf('s', 2), game.SlotOf('t', 2));
        // Lines five and six fill the board. Groups 0 and 2 are crossed between f and s, so the
        // verdict is a failure.
        Assert.True(game.Board.IsEnded);
        // The failure title is read only after the game has run on for 1.1 seconds past the last
        // join.
        game.StepSeconds(1.1f);
        Assert.Equal(MainManager.FailTitle, game.Main.txtFinish.Text);
    }
}
