/*
 * Pins down the answers of two facades, DouyinManager and SDKManager, for hosts that are not
 * there: questions get a fixed value, and requests get no callback. Both tests also check that the
 * recorded host received no calls, so the answers come from the facades themselves.
 */
using EmojiLines.Game.Services;

namespace EmojiLines.Game.Tests.Services;

public class FacadeTests
{
    [Theory]
    [InlineData("short-video host", false)]
    [InlineData("host support", false)]
    [InlineData("launched from the desktop", false)]
    [InlineData("host ad ready", true)]
    [InlineData("opened from the vivo centre", true)]
    [InlineData("test mode", false)]
    [InlineData("version code", "")]
    public void Each_question_about_a_host_that_is_not_there_gets_its_fixed_answer(string question, object answer)
    {
        using var s = new ServiceScene();
        var douyin = DouyinManager.Instance;
        var channel = SDKManager.Instance;

        // Held as object because the answers mix bool and string; Assert.Equal still compares them
        // by value.
        object got = question switch
        {
            "short-video host" => douyin.IsDouyinHost(),
            "host support" => douyin.SupportHost(),
            "launched from the desktop" => douyin.IsLaunchFromDesktop(),
            "host ad ready" => douyin.IsAdReady(),
            "opened from the vivo centre" => channel.IsOpenFromVivoCenter(),
            "test mode" => channel.IsTestMode,
            "version code" => channel.GetVersionCode,
            _ => throw new ArgumentException("no such question: " + question),
        };

        Assert.Equal(answer, got);
        Assert.Empty(s.Host.Calls);
    }

    [Theory]
    [InlineData("follow")]
    [InlineData("shortcut")]
    [InlineData("share")]
    public void A_request_to_the_short_video_host_is_never_answered_by_the_facade_that_outlives_scene_loads(string request)
    {
        using var s = new ServiceScene();
        var douyin = DouyinManager.Instance;
        // Counts callbacks of all three kinds, so a single check at the end serves each request.
        var answers = 0;

        switch (request)
        {
            case "follow":
                douyin.FollowDouyin(_ => answers++);
                break;
            case "shortcut":
                douyin.CreateShortcut(_ => answers++);
                break;
            default:
                douyin.ShareVideo(() => answers++);
                break;
        }
        // Unloading comes before the wait, so both the facade and its silence are tested across a
        // scene load; 120 frames of 1/60 second give a late answer two seconds to arrive.
        s.Scene.UnloadObjects();
        for (var frame = 0; frame < 120; frame++)
        {
            s.Scene.Step(1f / 60f);
        }

        Assert.Equal(0, answers);
        // The same object must still be in use, since a new one under the same name would have
        // lost its state.
        Assert.Same(douyin, DouyinManager.Instance);
        Assert.Equal("DouyinManager", douyin.Owner.Name);
        Assert.False(douyin.IsDestroyed);
        Assert.Empty(s.Host.Calls);
    }
}
