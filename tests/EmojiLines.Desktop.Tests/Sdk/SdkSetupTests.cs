/*
 * Installs ads through SdkSetup and asks ADManager for the extra video, once per mode. In
 * simulated mode the callback is paid after the scene player has stepped past the video's length.
 * In pc mode Install returns null and the callback gets false without any stepping.
 */
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Automation;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using Kv;
using Kv.Extend;

namespace EmojiLines.Desktop.Tests.Sdk;

public sealed class SdkSetupTests
{
    [Fact]
    public void With_the_built_in_SDK_a_watched_video_pays_the_games_callback()
    {
        var scene = new Scene();
        scene.CreateObject("Main Camera").AddComponent<Camera>();
        var player = new ScenePlayer(scene);
        var sdk = SdkSetup.Install(AdsMode.Simulated, () => scene)!;
        sdk.RewardedSeconds = 1f;
        var got = new List<bool>();

        Assert.True(ADManager.Instance!.OpenAd(HostContract.ExtraVideo, got.Add));
        // 1.5 seconds outlast the 1 second set in RewardedSeconds, so the video has ended before
        // the answer is read.
        player.StepSeconds(1.5f);

        Assert.Equal([true], got);
        Assert.Equal("pc", CoreManager.Instance!.GetChannel());
    }

    [Fact]
    public void The_pc_mode_uses_the_games_own_implementations_and_no_host()
    {
        _ = new Scene();

        Assert.Null(SdkSetup.Install(AdsMode.Pc, () => null));
        var got = new List<bool>();
        // The return value and the callback are separate answers: OpenAd returns true here
        // although the callback receives false.
        Assert.True(ADManager.Instance!.OpenAd(HostContract.ExtraVideo, got.Add));

        Assert.Equal(PlatformImplementation.Pc, PlatformImplementation.Suffix);
        Assert.Equal([false], got);
        Assert.False(PayManager.Instance!.IsSupportExit());
    }
}
