/*
 * Checks both sides of the exit placement: in a full headless game the quit question appears with
 * no advert over it, and at SDK level the exit request does not use up the interstitial spacing.
 */
using EmojiLines.Automation.Booting;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Services;
using Kv;

namespace EmojiLines.Desktop.Tests.Sdk;

/// <summary>Leaving the game on the desktop: the question, and no advert for the way out.</summary>
public sealed class LeavingTests
{
    [Fact]
    public void The_exit_question_comes_without_an_advert_however_late_in_the_game_and_confirming_quits()
    {
        using var game = HeadlessGame.Start(new GameBootSettings
        {
            Preferences = new MemoryPreferenceStore(),
            Host = scene => SdkSetup.Install(AdsMode.Simulated, () => scene),
            Options = new GameSceneOptions { StartLevel = 12 },
        }).AtFirstLevel();

        // Level 12 is past the level 6 threshold for interstitials, so a missing advert here is
        // due to the placement and not to an early level.
        game.Player.PressKey(Key.Escape);
        Assert.Null(game.Scene.Find("SdkInterstitial"));
        Assert.True(game.Scene.FindComponent<UIExit>()!.IsShown);

        // The first tap is the player's answer, not an advert's close button.
        game.Player.Tap(game.Scene.Find("Canvas/ExitPanel/Card/Sure")!);
        Assert.True(AppExit.IsAsked(game.Scene));
    }

    [Fact]
    public void The_exit_placement_leaves_the_next_interstitial_its_turn()
    {
        var t = new SdkTestScene(AdsMode.Simulated);
        t.Sdk.Call(HostContract.StartLevel, "L_8");
        t.Sdk.Call(HostContract.OpenAd, HostContract.ExitGame);
        Assert.Null(t.Scene.Find("SdkInterstitial"));
        // No time passes between the two requests, so had the exit request counted as an
        // interstitial, the spacing would refuse this one.
        t.Sdk.Call(HostContract.OpenAd, HostContract.LevelWin);
        Assert.NotNull(t.Scene.Find("SdkInterstitial"));
    }
}
