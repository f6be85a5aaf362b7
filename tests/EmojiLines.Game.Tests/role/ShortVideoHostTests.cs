using EmojiLines.Game.Role;
using EmojiLines.Game.Services;
using EmojiLines.Game.Tests.Harness;

namespace EmojiLines.Game.Tests.Role;

public class ShortVideoHostTests
{
    /// <summary>The short-video host: it records the levels and wants them handed over for publishing.</summary>
    private sealed class ShortVideoHost : DouyinManager
    {
        public List<string> Calls { get; } = [];

        public override bool IsDouyinHost() => true;

        public override void StartRecord() => Calls.Add("start");

        public override void StopRecord(bool showTip) => Calls.Add(showTip ? "stop for publishing" : "stop");
    }

    private static (GameHarness Game, ShortVideoHost? Host) Start(bool onHost)
    {
        ShortVideoHost? host = null;
        var game = new GameHarness(RolePlay.Known(), beforeBoot: onHost ? scene =>
        {
            var obj = scene.CreateObject(nameof(DouyinManager));
            host = obj.AddComponent<ShortVideoHost>();
            scene.KeepAcrossLoads(obj);
        }
        : null);
        game.OpenRoster();
        game.Chat(1);
        game.WaitForRoleLevel();
        return (game, host);
    }

    [Fact]
    public void On_the_host_a_role_level_is_recorded_and_a_win_hands_the_recording_over_after_the_fireworks()
    {
        var (game, host) = Start(onHost: true);
        using var _ = game;
        Assert.Equal(["stop", "start"], host!.Calls);
        game.Answer(right: true);
        game.StepSeconds(2.9f);
        Assert.DoesNotContain("stop for publishing", host.Calls);
        game.StepSeconds(0.15f);
        Assert.Equal("stop for publishing", host.Calls[^1]);
        Assert.True(game.Main.btnRoleModeWin.ActiveSelf);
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
            game.Host.NotReady.Add(RoleItem.VideoPlacement);
        }
        game.Answer(right: false);
        Assert.True(game.Player.StepUntil(() => game.Main.redFail.ActiveInHierarchy, 3f));
        Assert.Equal(restartShown, game.Main.btnRoleModeRestart.ActiveSelf);
        if (onHost)
        {
            Assert.Equal("stop for publishing", host!.Calls[^1]);
        }
        game.StepSeconds(3.05f);
        Assert.True(game.Main.btnRoleModeFail.ActiveSelf);
    }
}
