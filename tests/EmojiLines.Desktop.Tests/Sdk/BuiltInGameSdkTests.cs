/*
 * Drives the built-in SDK through its string-named calls, as the game would, in each of three
 * advert modes. SdkTestScene supplies the scene, a player that steps time and taps, and a record
 * of the answers sent back. Simulated mode is judged by the objects that appear, their timing and
 * the answers. Instant and None modes are judged by the number of scene roots staying the same,
 * with one answer in the first and none in the second.
 */
using System.Numerics;
using EmojiLines.Desktop.Sdk;
using Kv;

namespace EmojiLines.Desktop.Tests.Sdk;

public class BuiltInGameSdkTests
{
    [Fact]
    public void A_simulated_video_counts_down_in_real_time_covers_the_game_and_pays_when_watched()
    {
        var t = new SdkTestScene(AdsMode.Simulated);
        t.Scene.Clock.TimeScale = 0f; // the game pauses behind a video; the countdown must not

        Assert.True(t.Sdk.Call<bool>(HostContract.IsAdReady, HostContract.HintVideo));
        t.Sdk.Call(HostContract.OpenAd, HostContract.HintVideo);
        Assert.Equal("视频广告", t.Text("SdkRewardedVideo/Title"));
        Assert.Equal("5", t.Text("SdkRewardedVideo/Countdown"));
        // The object hit at the centre belongs to the advert, so a tap there cannot land on the
        // game. After the video ends, the same probe finds the game's background again.
        Assert.True(t.HitAtCentre()!.IsChildOf(t.Scene.Find("SdkRewardedVideo")!));

        t.Player.StepSeconds(1f);
        Assert.Equal("4", t.Text("SdkRewardedVideo/Countdown"));
        t.Player.StepSeconds(3.5f);
        // The countdown rounds up: after 4.5 of the 5 seconds, half a second is left and the label
        // still reads 1. The answer must then come within one more second.
        Assert.Equal("1", t.Text("SdkRewardedVideo/Countdown"));
        Assert.Empty(t.Answers.Got);

        Assert.True(t.Player.StepUntil(() => t.Answers.Got.Count > 0, 1f));
        Assert.Equal(["dj_rvkp#true"], t.Answers.Got);
        Assert.Null(t.Scene.Find("SdkRewardedVideo"));
        Assert.Same(t.GameBackground, t.HitAtCentre());
    }

    [Fact]
    public void A_video_closed_early_answers_false_once()
    {
        var t = new SdkTestScene(AdsMode.Simulated);
        t.Sdk.Call(HostContract.OpenAd, HostContract.BuffVideo);
        t.Player.StepSeconds(1f);

        t.Player.Tap("SdkRewardedVideo/CloseButton");
        // Four seconds of the video were left, so waiting six would expose a countdown that kept
        // running after the close and paid as well.
        t.Player.StepSeconds(6f);

        Assert.Equal(["buff_rvkp#false"], t.Answers.Got);
        Assert.Null(t.Scene.Find("SdkRewardedVideo"));
    }

    [Fact]
    public void A_second_request_while_the_video_runs_shares_its_one_answer()
    {
        var t = new SdkTestScene(AdsMode.Simulated);
        t.Sdk.RewardedSeconds = 2f;

        t.Sdk.Call(HostContract.OpenAd, HostContract.GiftVideo);
        t.Player.StepSeconds(1f);
        t.Sdk.Call(HostContract.OpenAd, HostContract.GiftVideo);
        // The first video ends at 2 seconds, and one restarted by the second request would end at
        // 3. Stepping on to 4 leaves time for a second answer to turn up, and only one may.
        t.Player.StepSeconds(3f);

        Assert.Equal(["gift_rvkp#true"], t.Answers.Got);
        Assert.Null(t.Scene.Find("SdkRewardedVideo"));
    }

    [Fact]
    public void Simulated_interstitials_come_from_level_6_at_most_once_in_three_minutes_and_close_after_a_second_even_while_paused()
    {
        var t = new SdkTestScene(AdsMode.Simulated);
        t.Scene.Clock.TimeScale = 0f;
        // Looks the button up afresh on each call, because the interstitial is destroyed and built
        // again during the test.
        var close = () => t.Scene.Find("SdkInterstitial/Panel/CloseButton");

        t.Sdk.Call(HostContract.StartLevel, "L_5");
        t.Sdk.Call(HostContract.OpenAd, HostContract.LevelWin);
        Assert.Null(t.Scene.Find("SdkInterstitial"));

        t.Sdk.Call(HostContract.StartLevel, "L_6");
        // This opens straight after the refusal at level 5, which shows that a refused request
        // does not start the three-minute spacing.
        t.Sdk.Call(HostContract.OpenAd, HostContract.LevelFail);
        Assert.Equal("广告", t.Text("SdkInterstitial/Panel/Label"));
        Assert.False(close()!.ActiveInHierarchy);
        t.Player.StepSeconds(0.9f);
        Assert.False(close()!.ActiveInHierarchy);
        t.Player.StepSeconds(0.2f);
        Assert.True(close()!.ActiveInHierarchy);
        t.Player.StepSeconds(2f);
        // Nobody tapped the close button: 3.1 seconds after opening, the interstitial has gone by
        // itself.
        Assert.Null(t.Scene.Find("SdkInterstitial"));

        t.Sdk.Call(HostContract.OpenAd, HostContract.ExitGame);
        Assert.Null(t.Scene.Find("SdkInterstitial"));
        // The spacing counts from the moment the last interstitial opened. 3.1 seconds have passed
        // since then, so this step reaches 0.4 seconds short of the spacing and the request is
        // refused. The next half second goes 0.1 past it. Counting from the close instead would
        // still refuse there.
        t.Player.StepSeconds(BuiltInGameSdk.InterstitialSpacingSeconds - 3.5f);
        t.Sdk.Call(HostContract.OpenAd, HostContract.LevelWin);
        Assert.Null(t.Scene.Find("SdkInterstitial"));
        t.Player.StepSeconds(0.5f);
        t.Sdk.Call(HostContract.OpenAd, HostContract.LevelWin);
        Assert.NotNull(t.Scene.Find("SdkInterstitial"));
        t.Player.StepSeconds(1.1f);
        t.Player.Tap("SdkInterstitial/Panel/CloseButton");
        Assert.Null(t.Scene.Find("SdkInterstitial"));
        Assert.Empty(t.Answers.Got);
    }

    [Fact]
    public void The_native_ad_is_a_small_card_that_keeps_its_share_of_the_view_when_the_window_is_resized_until_closed()
    {
        var t = new SdkTestScene(AdsMode.Simulated);

        t.Sdk.Call(HostContract.OpenPositionedAd, HostContract.NativeAd, 486, 272, 27, 524);
        var panel = t.Player.Object("SdkNative/Panel");
        var wide = t.Player.ScreenOf(panel);
        t.Scene.ScreenSize = new Vector2(300f, 533f);
        var narrow = t.Player.ScreenOf(panel);

        // The expected centre is worked out from the view size alone, at both window sizes. The
        // position and size numbers passed with the request play no part in it.
        Assert.Equal(NativeAdCard.InView(new Vector2(540f, 960f)).Center.X, wide.X, 2);
        Assert.Equal(NativeAdCard.InView(new Vector2(540f, 960f)).Center.Y, wide.Y, 2);
        Assert.Equal(NativeAdCard.InView(new Vector2(300f, 533f)).Center.X, narrow.X, 2);
        Assert.Equal(NativeAdCard.InView(new Vector2(300f, 533f)).Center.Y, narrow.Y, 2);
        Assert.True(NativeAdCard.Shares.Width * NativeAdCard.Shares.Height < 0.05f, "the card should be small");
        t.Sdk.Call(HostContract.CloseAd, HostContract.NativeAd);
        t.Player.Step();
        Assert.Null(t.Scene.Find("SdkNative"));
    }

    [Fact]
    public void The_banner_is_a_strip_along_the_bottom_until_closed()
    {
        var t = new SdkTestScene(AdsMode.Simulated);

        t.Sdk.Call(HostContract.OpenAd, HostContract.Banner);
        var strip = t.Player.Object("SdkBanner/Strip");

        Assert.InRange(t.Player.ScreenOf(strip).Y, 0f, 60f);
        // 270 is half of the 540-wide view, so the strip is centred.
        Assert.Equal(270f, t.Player.ScreenOf(strip).X, 3);
        t.Sdk.Call(HostContract.CloseAd, HostContract.Banner);
        Assert.Null(t.Scene.Find("SdkBanner"));
    }

    [Fact]
    public void In_instant_mode_a_video_pays_at_the_next_frame_and_nothing_is_shown()
    {
        var t = new SdkTestScene(AdsMode.Instant);
        var roots = t.Scene.Roots.Count;

        t.Sdk.Call(HostContract.OpenAd, HostContract.HomeVideo);
        t.Sdk.Call(HostContract.OpenAd, HostContract.LevelFail);
        t.Sdk.Call(HostContract.OpenPositionedAd, HostContract.NativeAd, 100, 100, 0, 0);
        // The answer must not arrive inside the call itself; it is delivered by the next step.
        // Only the video is answered, not the interstitial or the native advert.
        Assert.Empty(t.Answers.Got);

        t.Player.Step();
        Assert.Equal(["home_rvkp#true"], t.Answers.Got);
        Assert.Equal(roots, t.Scene.Roots.Count);
    }

    [Theory]
    [InlineData(HostContract.HintVideo)]
    [InlineData(HostContract.Banner)]
    [InlineData(HostContract.LevelWin)]
    public void In_none_mode_nothing_is_ready_and_opening_does_nothing(string placement)
    {
        var t = new SdkTestScene(AdsMode.None);
        var roots = t.Scene.Roots.Count;

        Assert.False(t.Sdk.Call<bool>(HostContract.IsAdReady, placement));
        Assert.False(t.Sdk.Call<bool>("isAdTypeExist", "video"));
        t.Sdk.Call(HostContract.OpenAd, placement);
        // Six seconds is longer than the simulated video's five-second countdown, so a late answer
        // would be caught too.
        t.Player.StepSeconds(6f);

        Assert.Empty(t.Answers.Got);
        Assert.Equal(roots, t.Scene.Roots.Count);
    }
}
