/*
 * Plays a headless game into a failed level, restarts it so that an interstitial opens, then taps
 * through the advert while watching the board's selection. The helper does the setup and returns
 * the game, which the test disposes.
 */
using EmojiLines.Automation.Booting;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Storage;
using EmojiLines.Engine.Timing;
using EmojiLines.Game.Flow;
using EmojiLines.Game.Puzzle;
using EmojiLines.Game.Scenes;

namespace EmojiLines.Desktop.Tests.Sdk;

/// <summary>The simulated interstitial over a board being played again: what the player does to the ad stays with the ad.</summary>
public sealed class InterstitialPressTests
{
    /// <summary>Level 7 failed and started again: the fail interstitial now covers its board.</summary>
    private static (HeadlessGame Game, LevelManager Board) RestartedUnderAnInterstitial()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SaveKeys.Tutor3, 2);
        var game = HeadlessGame.Start(new GameBootSettings
        {
            Preferences = prefs,
            Host = scene => SdkSetup.Install(AdsMode.Simulated, () => scene),
            Options = new GameSceneOptions { StartLevel = 7 },
        }).AtFirstLevel();
        var level = game.Main.CurrentLevelObject!;
        // With a wrong share of 1 the automatic player makes only wrong moves, so the level fails
        // and the restart button appears.
        new MainBoardPlayer().Play(level, game.Player, new GameRandom(1), wrongShare: 1f);
        Assert.True(game.Player.StepUntil(() => game.Main.restartButton.ActiveInHierarchy, 4f));
        game.Player.Tap(game.Main.restartButton);
        Assert.NotNull(game.Scene.Find("SdkInterstitial"));
        // The level object was fetched before the restart, so this relies on the restart keeping
        // it.
        return (game, level.GetComponent<LevelManager>()!);
    }

    [Fact]
    public void Taps_on_the_interstitial_and_the_one_that_closes_it_never_reach_the_board_under_it()
    {
        var (game, board) = RestartedUnderAnInterstitial();
        using (game)
        {
            var s0 = MainBoardPlayer.Slot(board, 's', 0);
            game.Player.Tap(s0);
            Assert.Null(board.Selection);

            game.Player.StepSeconds(AdPanelBuilder.InterstitialClosableAfter);
            game.Player.Tap("SdkInterstitial/Panel/CloseButton");
            Assert.Null(game.Scene.Find("SdkInterstitial"));
            Assert.Null(board.Selection);

            // The same slot now accepts a tap, which proves it was selectable and that the advert
            // had kept the earlier taps away.
            game.Player.StepSeconds(1f);
            game.Player.Tap(s0);
            Assert.Same(s0, board.Selection);
        }
    }
}
