/*
 * Plays levels through GameHarness and checks the help drawn over the board: the first level's
 * walkthrough, the three-column tutorial, the undo tip and the paid hint. The tests join slots by
 * group, step the game's time so that strokes and finger catch up, then compare the stroke's ends
 * with the slots it should connect. Where help depends on earlier play, several harnesses share
 * one MemoryPreferenceStore, which carries the saved state from one game to the next.
 */
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Tests.Harness;
using EmojiLines.Game.UI;

namespace EmojiLines.Game.Tests.Puzzle;

public class HintAndTutorialTests
{
    [Fact]
    public void The_first_level_walks_through_each_pair_in_group_order()
    {
        using var game = new GameHarness();
        game.StepSeconds(0.05f);
        Assert.True(game.Board.IsTutorOn);
        Assert.False(game.Main.hintButton.ActiveSelf);
        AssertStroke(game, game.Board.TutorLine1, 'f', 's', 0);
        Assert.True(game.Main.finger.ActiveSelf);

        // Joining group 1 out of turn leaves the stroke on group 0, the lowest group not yet
        // joined. Once group 0 is joined as well, the stroke skips 1 and goes to 2.
        game.DragJoin(game.SlotOf('f', 1), game.SlotOf('s', 1));
        AssertStroke(game, game.Board.TutorLine1, 'f', 's', 0);

        game.DragJoin(game.SlotOf('f', 0), game.SlotOf('s', 0));
        game.StepSeconds(0.05f);
        AssertStroke(game, game.Board.TutorLine1, 'f', 's', 2);

        game.DragJoin(game.SlotOf('f', 2), game.SlotOf('s', 2));
        Assert.False(game.Board.IsTutorOn);

        // The second level's pictures were fetched during the win screen, so it starts at once: without a walkthrough.
        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 4f));
        game.Main.NextLevel(false);
        game.WaitForLevel();
        game.StepSeconds(0.1f);
        Assert.False(game.Board.IsTutorOn);
        Assert.Null(game.Board.TutorLine1);
        Assert.Contains("startLevel(\"L_2\")", game.Host.Calls);
        // Only calls from the first level's finish onwards are searched, because the same
        // startLevel call is expected before it. Finding it afterwards would mean that level 1 had
        // started again.
        Assert.DoesNotContain(game.Host.Calls.SkipWhile(c => c != "finishLevel(\"L_1\", \"\")"), c => c == "startLevel(\"L_1\")");
    }

    [Fact]
    public void The_first_board_with_one_join_left_tells_once_that_a_tap_on_a_joined_emoji_takes_its_line_back()
    {
        var prefs = new MemoryPreferenceStore();
        // A tip counts as shown only while its canvas group has some alpha, so a missing TipsMgr
        // and a fully faded tip both give null.
        string? Tip(GameHarness game) => game.Scene.Services.Get<TipsMgr>() is { } tips && tips.canvasGroup.Alpha > 0f ? tips.tip.Text : null;
        using (var first = new GameHarness(prefs))
        {
            // The loop stops one join short of a full board, which would be judged. The check
            // before each join proves that the tip waits for the last of these: with three groups
            // it appears after the second join.
            for (var g = 0; g < first.Groups - 1; g++)
            {
                Assert.Null(Tip(first));
                first.DragJoin(first.SlotOf('f', g), first.SlotOf('s', g));
            }
            Assert.Equal(BoardHelp.UndoTipText, Tip(first));

            // What it says is so: the tap takes the line back, and the join is made again.
            first.Player.Tap(first.SlotOf('f', 0));
            // Groups - 1 lines were drawn and the tap removed one, so three groups leave one line.
            Assert.Equal(first.Groups - 2, first.Board.Lines.Count);
            // The verdict takes the tip down: it would cover the end screen's title.
            first.SolveBoard();
            Assert.True(first.Board.IsEnded);
            Assert.Null(Tip(first));
        }
        // The second game reads the same preferences, so it must know that the tip was already
        // given and stay silent at the same point.
        using var later = new GameHarness(prefs);
        for (var g = 0; g < later.Groups - 1; g++)
        {
            later.DragJoin(later.SlotOf('f', g), later.SlotOf('s', g));
        }
        Assert.Null(Tip(later));
    }

    [Fact]
    public void Three_column_boards_show_both_strokes_until_two_are_won_with_the_tutorial()
    {
        var prefs = new MemoryPreferenceStore();
        // The counter won is the number of wins saved once the pass is over. Passes 1 and 2 show
        // the tutorial and win with it; pass 3 starts with two wins stored, finds no strokes and
        // leaves the loop without playing.
        for (var won = 1; won <= 3; won++)
        {
            using var game = new GameHarness(prefs, options: new GameSceneOptions { StartLevel = ThreeColumnLevel() });
            game.StepSeconds(0.05f);
            if (won == 3)
            {
                Assert.False(game.Board.IsTutor3On);
                Assert.Null(game.Board.TutorLine1);
                break;
            }
            Assert.True(game.Board.IsTutor3On);
            Assert.False(game.Main.hintButton.ActiveSelf); // never beside the tutorial's strokes
            AssertStroke(game, game.Board.TutorLine1, 'f', 's', 0);
            AssertStroke(game, game.Board.TutorLine2, 's', 't', 0);
            Assert.Equal(1, FingerGo._instance!.f);

            game.DragJoin(game.SlotOf('f', 0), game.SlotOf('s', 0));
            game.StepSeconds(0.05f);
            // Joining the f to s pair takes away its stroke, but the finger stays active because
            // the s to t pair is still to be shown.
            Assert.Null(game.Board.TutorLine1);
            Assert.Equal(2, FingerGo._instance.f);
            Assert.True(game.Main.finger.ActiveSelf);

            game.SolveBoard();
            Assert.Equal(won, prefs.GetInt(SaveKeys.Tutor3));
        }
    }

    [Fact]
    public void A_hint_on_three_columns_with_every_f_to_s_pair_right_shows_an_s_to_t_pair()
    {
        using var game = LineDrawingTests.Board(threeColumns: true);
        // With each f already joined to its s, no pair is left to hint at between the first two
        // columns, so the hint has to move on to s and t, starting with group 0.
        for (var g = 0; g < game.Groups; g++)
        {
            game.DragJoin(game.SlotOf('f', g), game.SlotOf('s', g));
        }
        game.Board.TakeHint();
        var hint = game.Board.HintLine!.GetComponent<LineRenderer>()!;
        var s = game.SlotOf('s', 0).Position;
        var t = game.SlotOf('t', 0).Position;
        // The stroke stops short of both pictures: it starts 0.6 to the right of the centre of s
        // and ends 0.6 to the left of the centre of t.
        Assert.Equal(s.X + 0.6f, hint.GetPosition(0).X, 3);
        Assert.Equal(t.X - 0.6f, hint.GetPosition(1).X, 3);
        Assert.Equal(LineTextureMode.Tile, hint.TextureMode);
    }

    [Theory]
    [InlineData("walkthrough")]
    [InlineData("three columns")]
    [InlineData("hint")]
    public void The_finger_stops_and_goes_when_the_fail_screen_opens(string help)
    {
        using var game = help switch
        {
            "walkthrough" => new GameHarness(),
            "three columns" => ThreeColumnTutorialBoard(),
            _ => LineDrawingTests.Board(threeColumns: false),
        };
        game.StepSeconds(0.1f);
        if (help == "hint")
        {
            game.Press(game.Main.hintButton);
            // The hint is paid for with a video, so the finger is looked for only after the host
            // reports it as watched.
            game.Host.FinishVideo(true);
            game.StepSeconds(0.1f);
        }
        Assert.True(game.Main.finger.ActiveInHierarchy);

        // Group 0, the pair the finger shows, is joined wrong.
        game.SolveBoard(oneWrong: true);
        Assert.True(game.Player.StepUntil(() => game.Main.restartButton.ActiveSelf, 3f));
        // The position is taken as the fail screen's button appears and compared a second later,
        // so a finger that was hidden but still travelling would fail the test.
        var at = game.Main.finger.Position;
        game.StepSeconds(1f);
        Assert.False(game.Main.finger.ActiveInHierarchy);
        Assert.Equal(at, game.Main.finger.Position);

        // The two tutorials must bring the finger back after a restart. The hint's return is
        // covered by the next test, which also checks where its stroke points.
        if (help != "hint")
        {
            game.Press(game.Main.restartButton);
            game.StepSeconds(0.1f);
            Assert.True(game.Main.finger.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_hint_paid_for_before_a_failure_points_at_a_right_pair_again_after_the_restart()
    {
        using var game = LineDrawingTests.Board(threeColumns: false);
        game.StepSeconds(0.1f);
        game.Press(game.Main.hintButton);
        game.Host.FinishVideo(true);
        game.StepSeconds(0.1f);
        game.SolveBoard(oneWrong: true);
        Assert.True(game.Player.StepUntil(() => game.Main.restartButton.ActiveSelf, 3f));

        game.Press(game.Main.restartButton);
        game.StepSeconds(0.1f);

        var hint = game.Board.HintLine!.GetComponent<LineRenderer>()!;
        var (from, to) = (hint.GetPosition(0), hint.GetPosition(1));
        // Any group will do, as the test does not fix which pair the hint picks. The heights of
        // the stroke's two ends must match the f and s slots of one and the same group, which
        // makes it a right pair.
        Assert.Contains(Enumerable.Range(0, game.Groups), g =>
            Math.Abs(game.SlotOf('f', g).Position.Y - from.Y) < 0.01f && Math.Abs(game.SlotOf('s', g).Position.Y - to.Y) < 0.01f);
        Assert.True(game.Main.finger.ActiveInHierarchy);
    }

    private static GameHarness ThreeColumnTutorialBoard() => new(options: new GameSceneOptions { StartLevel = ThreeColumnLevel() });

    /// <summary>The first main level with three columns that is no bonus position.</summary>
    private static int ThreeColumnLevel() =>
        MainLevelTable.Read(File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "tables", "main_levels.tsv")))
            .First(l => l.T.Count > 0 && LevelSchedule.KindAtStartUp(l.Level - 1) == LevelKind.Main).Level;

    /// <summary>
    /// Slots are looked up by group, not by row, so the two ends may lie at different heights. The
    /// stroke must exist, start 0.6 to the right of the first slot and match both slots in height;
    /// the X of its far end is not checked.
    /// </summary>
    private static void AssertStroke(GameHarness game, Engine.Objects.SceneObject? stroke, char from, char to, int group)
    {
        Assert.NotNull(stroke);
        var line = stroke.GetComponent<LineRenderer>()!;
        var a = game.SlotOf(from, group).Position;
        var b = game.SlotOf(to, group).Position;
        Assert.Equal(a.X + 0.6f, line.GetPosition(0).X, 3);
        Assert.Equal(a.Y, line.GetPosition(0).Y, 3);
        Assert.Equal(b.Y, line.GetPosition(1).Y, 3);
    }
}
