using EmojiLines.Engine.Timing;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Daily;

/// <summary>A player's steps through the plays beside the main levels: wait for the board, play it, go back.</summary>
internal static class ExtraPlays
{
    public static void WaitForBoard(GameHarness game) =>
        Assert.True(game.Player.StepUntil(() => game.Main.extraBoard.Owner.ActiveSelf && !game.Main.objLoading.ActiveSelf, 5f), "the board did not show");

    /// <summary>Plays the extra board right (or with one wrong pair) and waits for its end screen.</summary>
    public static void Play(GameHarness game, bool wrong = false)
    {
        WaitForBoard(game);
        new MainBoardPlayer().Play(game.Main.extraBoard.Owner, game.Player, new GameRandom(1), wrong ? 1f : 0f);
        Assert.True(game.Player.StepUntil(() => game.Main.extraBackButton.ActiveSelf, 5f), "the end screen did not come");
    }

    public static void Back(GameHarness game) => game.Press(game.Main.extraBackButton);
}
