/*
 * Records the effects requested while a small two-column board is played. Listen waits for the
 * level and only then installs a RecordingAudio, so sounds from the boot are not in the list, and
 * the tests compare what tapping and solving add to it.
 */
using EmojiLines.Engine.Sound;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Services;

/// <summary>The game asks for its sounds by name at the moments a player hears them.</summary>
public class SoundCueTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it; a tuple cannot be put in a using
    /// directly, hence the separate using in the tests.
    /// </summary>
    private static (GameHarness Game, RecordingAudio Audio) Listen()
    {
        var game = Puzzle.LineDrawingTests.Board(threeColumns: false);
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
        Assert.Equal([Sounds.LineStart, Sounds.Join], audio.Effects);
    }

    [Theory]
    [InlineData(false, new[] { Sounds.Win })]
    [InlineData(true, new[] { Sounds.WrongBoard, Sounds.Fail })]
    public void A_full_board_sounds_its_verdict_and_then_its_end_screen(bool oneWrong, string[] expected)
    {
        var (game, audio) = Listen();
        using var _ = game;

        game.SolveBoard(oneWrong);
        var joins = audio.Effects.Count(e => e == Sounds.Join);
        Assert.True(joins >= game.Groups, "every group was joined");
        // Read before time moves on, so the last effect is the verdict on the board; the end
        // screen's sound can follow only during the two seconds after it.
        Assert.Equal(expected[0], audio.Effects.Last());
        game.StepSeconds(2f);

        Assert.Equal(expected, audio.Effects.Where(e => e is Sounds.Win or Sounds.WrongBoard or Sounds.Fail));
    }
}
