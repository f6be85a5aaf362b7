/*
 * Plays boards with a recording audio service and checks the names of the effects asked for and
 * their order. Listen prepares the board and the recorder, the tests tap or solve, and Joins picks
 * the joining sounds out of the recorded list. That list only grows, so a test that looks at a
 * later board clears it first.
 */
using EmojiLines.Engine.Sound;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;
using Kv;

namespace EmojiLines.Game.Tests.Services;

/// <summary>The game asks for its sounds by name at the moments a player hears them.</summary>
public class SoundCueTests
{
    /// <summary>
    /// The recorder is put in only after the level is shown, so sounds from the start are not in
    /// its list. The caller owns the game and must dispose of it.
    /// </summary>
    private static (GameHarness Game, RecordingAudio Audio) Listen(bool threeColumns = false)
    {
        var game = Puzzle.LineDrawingTests.Board(threeColumns);
        game.WaitForLevel();
        var audio = new RecordingAudio();
        game.Scene.Services.Set<IAudioService>(audio);
        return (game, audio);
    }

    [Fact]
    public void A_tap_starts_a_line_and_a_second_tap_joins()
    {
        var (game, audio) = Listen();
        using var _ = game;

        game.Player.Tap(game.SlotOf('f', 0));
        Assert.Equal([Sounds.LineStart], audio.Effects);
        game.Player.Tap(game.SlotOf('s', 0));
        Assert.Equal([Sounds.LineStart, Sounds.Join(0)], audio.Effects);
    }

    [Theory]
    [InlineData(false, new[] { Sounds.Win })]
    [InlineData(true, new[] { Sounds.WrongBoard, Sounds.Fail })]
    public void A_full_board_sounds_its_verdict_and_then_its_end_screen(bool oneWrong, string[] expected)
    {
        var (game, audio) = Listen();
        using var _ = game;

        game.SolveBoard(oneWrong);
        var joins = Joins(audio).Count;
        Assert.True(joins >= game.Groups, "every group was joined");
        // Right after solving, the verdict is the last sound. A lost board's fail sound belongs to
        // the end screen and comes only as time passes, hence the two seconds before the whole
        // order is compared.
        Assert.Equal(expected[0], audio.Effects.Last());
        game.StepSeconds(2f);

        // The filter drops the line and join sounds, so the number of joins does not matter here.
        // On a win it also shows that the sound is played once.
        Assert.Equal(expected, audio.Effects.Where(e => e is Sounds.Win or Sounds.WrongBoard or Sounds.Fail));
    }

    [Fact]
    public void Each_join_on_a_board_sounds_a_step_higher_and_the_next_board_starts_again_at_the_bottom()
    {
        var (game, audio) = Listen(threeColumns: true);
        using var _ = game;
        game.Host.NotReady.Add(HostContract.BuffVideo);

        game.SolveBoard(oneWrong: true);
        var climb = Joins(audio);
        // With three columns a group takes two joins, from the first emoji to the second and on to
        // the third, hence twice the number of groups.
        Assert.True(climb.Count >= 2 * game.Groups, "every emoji was joined");
        // The position in the list is the number of joins made before, so the third sound must be
        // Join(2). A wrong join climbs like a right one.
        Assert.Equal(climb.Select((_, i) => Sounds.Join(i)), climb);

        // A restart lays out a new board, and so does the next level.
        game.StepSeconds(2f);
        game.Press(game.Main.restartButton);
        // Cleared after the restart and before solving, so that index 0 is the new board's first
        // join.
        audio.Effects.Clear();
        game.SolveBoard();
        Assert.Equal(Sounds.Join(0), Joins(audio)[0]);
        Assert.Equal(Joins(audio).Select((_, i) => Sounds.Join(i)), Joins(audio));

        Assert.True(game.Player.StepUntil(() => game.Main.nextButton.ActiveSelf, 5f), "the level was not won");
        game.StepSeconds(0.4f);
        game.Press(game.Main.nextButton);
        game.WaitForLevel();
        audio.Effects.Clear();
        game.SolveBoard();
        Assert.Equal(Sounds.Join(0), Joins(audio)[0]);
    }

    /// <summary>
    /// The name is one higher than the joins made before: 0 gives join_1 and 4 gives join_5. The
    /// top is reached at JoinSteps - 1 with join_10, and JoinSteps + 5 still gives join_10, so a
    /// long board never asks for a sound beyond the scale.
    /// </summary>
    [Theory]
    [InlineData(0, "join_1")]
    [InlineData(4, "join_5")]
    [InlineData(Sounds.JoinSteps - 1, "join_10")]
    [InlineData(Sounds.JoinSteps + 5, "join_10")]
    public void The_join_climbs_its_scale_and_stays_at_the_top(int joinsBefore, string sound) =>
        Assert.Equal(sound, Sounds.Join(joinsBefore));

    private static List<string> Joins(RecordingAudio audio) => audio.Effects.Where(e => e.StartsWith("join_", StringComparison.Ordinal)).ToList();
}
