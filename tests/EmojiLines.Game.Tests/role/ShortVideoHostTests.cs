/*
 * Checks how a role level ends when the game runs on a host that records and shares clips, and how
 * that differs elsewhere. Start boots the game, with or without the host double, and leaves it in
 * a role level; the test then answers and follows the share panel to the win or fail screen. The
 * double logs its calls in order, which lets the tests check when the recording is handed over.
 */
using EmojiLines.Game.Role;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Role;

public class ShortVideoHostTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. Host is null unless onHost is set, as
    /// the double is delivered by a callback during boot. The role is already introduced, so this
    /// chat is not its first.
    /// </summary>
    private static (GameHarness Game, ChannelHostDouble? Host) Start(bool onHost)
    {
        ChannelHostDouble? host = null;
        var game = new GameHarness(RolePlay.Known(), beforeBoot: onHost ? ChannelHostDouble.Install(h => host = h) : null);
        game.OpenRoster();
        game.Chat(1);
        game.WaitForRoleLevel();
        return (game, host);
    }

    [Fact]
    public void On_the_host_a_win_hands_the_recording_over_after_the_fireworks_and_the_shared_clip_brings_the_win_screen()
    {
        var (game, host) = Start(onHost: true);
        using var _ = game;
        Assert.Equal(["stop", "start"], host!.Calls);
        game.Answer(right: true);
        // The two waits bracket a delay of about three seconds: no handover at 2.9, done at 3.05.
        game.StepSeconds(2.9f);
        Assert.DoesNotContain("stop for publishing", host.Calls);
        game.StepSeconds(0.15f);
        Assert.Equal("stop for publishing", host.Calls[^1]);
        Assert.True(game.Main.sharePanel.IsShown);
        Assert.False(game.Main.btnRoleModeWin.ActiveSelf);

        game.Press(game.Main.sharePanel.Owner.Find("Card/Confirm")!);
        Assert.Equal("share", host.Calls[^1]);
        Assert.True(game.Main.sharePanel.IsShown, "the panel waits for the host to finish sharing");
        // The host's reply, not the press on Confirm, closes the panel and brings the win button.
        host.Answer(true);
        Assert.False(game.Main.sharePanel.IsShown);
        Assert.True(game.Main.btnRoleModeWin.ActiveSelf);
        Assert.True(game.Main.greenWin.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    public void After_a_loss_the_host_offers_the_restart_only_with_a_video_ready_elsewhere_always(bool onHost, bool videoReady, bool restartShown)
    {
        var (game, host) = Start(onHost);
        using var _ = game;
        if (!videoReady)
        {
            // Set before the answer, so that the video is already unavailable when the fail screen
            // decides on its restart button.
            game.Host.NotReady.Add(RoleItem.VideoPlacement);
        }
        game.Answer(right: false);
        if (onHost)
        {
            // The share offer comes first; the fail screen follows when it is closed.
            Assert.True(game.Player.StepUntil(() => game.Main.sharePanel.IsShown, 3f));
            Assert.Equal("stop for publishing", host!.Calls[^1]);
            Assert.False(game.Main.redFail.ActiveInHierarchy);
            game.StepSeconds(2.05f);
            game.Press(game.Main.sharePanel.Owner.Find("Card/Close")!);
            Assert.False(game.Main.sharePanel.IsShown);
        }
        Assert.True(game.Player.StepUntil(() => game.Main.redFail.ActiveInHierarchy, 3f));
        Assert.Equal(restartShown, game.Main.btnRoleModeRestart.ActiveSelf);
        // The wait above stops as soon as the fail screen shows, so the button's own delay is
        // measured from there: hidden at 2.9 seconds, shown at 3.05.
        game.StepSeconds(2.9f);
        Assert.False(game.Main.btnRoleModeFail.ActiveSelf);
        game.StepSeconds(0.15f);
        Assert.True(game.Main.btnRoleModeFail.ActiveSelf);
    }
}
