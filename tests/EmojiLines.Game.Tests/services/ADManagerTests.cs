/*
 * Tests how ADManager opens ads and handles the host's replies. A request asks the host whether
 * the placement is ready and then opens it, keeping the callback under the placement's name. The
 * reply comes later as a message of the form placement#result, which Answer sends to the manager's
 * object by name. ServiceScene supplies the scripted host and the log, whose recorded calls and
 * lines are what the tests compare.
 */
using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Messaging;
using EmojiLines.Engine.UI;
using Kv;
using Kv.Extend;

namespace EmojiLines.Game.Tests.Services;

public class ADManagerTests
{
    /// <summary>
    /// Sends by object and method name, the route a host's reply takes, so the names in
    /// HostContract are tested along with the parsing.
    /// </summary>
    private static void Answer(ServiceScene s, string message) =>
        MessageDispatch.Send(s.Scene, HostContract.AnswerObject, HostContract.VideoCallBack, message);

    [Fact]
    public void One_answer_pays_every_request_for_the_placement_in_order_and_a_second_answer_does_nothing()
    {
        using var s = new ServiceScene();
        var got = new List<string>();
        var ad = ADManager.Instance!;

        Assert.True(ad.OpenAd(HostContract.HintVideo, r => got.Add("first " + r)));
        Assert.True(ad.OpenAd(HostContract.HintVideo, r => got.Add("second " + r)));
        // One reply empties the whole queue for the placement: both callbacks get True, in the
        // order they were added, and the False that follows finds nobody waiting.
        Answer(s, "dj_rvkp#true");
        Answer(s, "dj_rvkp#false");

        Assert.Equal(["first True", "second True"], got);
        // Two requests make four host calls, a readiness question and an opening for each, so the
        // second request is not merged with the first.
        Assert.Equal([ScriptedHost.Describe(HostContract.IsAdReady, HostContract.HintVideo), ScriptedHost.Describe(HostContract.OpenAd, HostContract.HintVideo), ScriptedHost.Describe(HostContract.IsAdReady, HostContract.HintVideo), ScriptedHost.Describe(HostContract.OpenAd, HostContract.HintVideo)], s.Host.Calls);
        Assert.Equal(2, s.Log.Infos.Count(l => l == "ADManger OpenAd : dj_rvkp"));
    }

    [Theory]
    [InlineData("buff_rvkp#TRUE", true)]
    [InlineData("buff_rvkp#False", false)]
    [InlineData("buff_rvkp#true", true)]
    public void The_result_word_counts_in_any_letter_case(string message, bool expected)
    {
        using var s = new ServiceScene();
        var got = new List<bool>();
        ADManager.Instance!.OpenAd(HostContract.BuffVideo, got.Add);

        Answer(s, message);

        Assert.Equal([expected], got);
    }

    /// <summary>
    /// The cases are a missing separator, another word, an empty result, a part too many, spaces
    /// around the word and a word that only begins with true. The result is therefore not trimmed
    /// and must match as a whole.
    /// </summary>
    [Theory]
    [InlineData(HostContract.BuffVideo)]
    [InlineData("buff_rvkp#yes")]
    [InlineData("buff_rvkp#")]
    [InlineData("buff_rvkp#true#x")]
    [InlineData("buff_rvkp# true ")]
    [InlineData("buff_rvkp#truex")]
    public void Any_other_answer_is_logged_and_counts_as_not_watched(string message)
    {
        using var s = new ServiceScene();
        var got = new List<bool>();
        ADManager.Instance!.OpenAd(HostContract.BuffVideo, got.Add);

        Answer(s, message);
        Assert.Equal([false], got);
        Assert.Contains(s.Log.Errors, e => e.Contains(message));

        // A malformed reply still uses up the callback, so a proper one arriving afterwards pays
        // nothing.
        Answer(s, "buff_rvkp#true");
        Assert.Equal([false], got);
    }

    [Fact]
    public void A_placement_that_is_not_ready_answers_false_opens_nothing_and_never_calls_back()
    {
        using var s = new ServiceScene();
        s.Host.NotReady.Add(HostContract.GiftVideo);
        var called = false;

        Assert.False(ADManager.Instance!.OpenAd(HostContract.GiftVideo, _ => called = true));
        // A reply sent anyway finds no callback, because a refused request does not leave one
        // behind.
        Answer(s, "gift_rvkp#true");

        Assert.False(called);
        Assert.Equal([ScriptedHost.Describe(HostContract.IsAdReady, HostContract.GiftVideo)], s.Host.Calls);
    }

    [Fact]
    public void Ads_without_a_callback_open_and_answers_nobody_waits_for_are_ignored()
    {
        using var s = new ServiceScene();
        var ad = ADManager.Instance!;

        // Without a callback nothing waits for the reply. The two replies below are well formed,
        // so they are dropped without an error in the log.
        Assert.True(ad.OpenAd(HostContract.Banner));
        Answer(s, "banner#true");
        Answer(s, "home_rvkp#false");

        Assert.Contains(ScriptedHost.Describe(HostContract.OpenAd, HostContract.Banner), s.Host.Calls);
        Assert.Empty(s.Log.Errors);
        // Leaving the callback out of OpenAd is allowed, but registering null directly throws.
        var error = Assert.Throws<ArgumentException>(() => ad.AddCallBackFun(HostContract.Banner, null));
        Assert.Equal("AddCallBackFun callBackFun is null !", error.Message);
    }

    [Fact]
    public void A_click_on_an_ad_reaches_the_registered_listener_until_it_is_taken_away()
    {
        using var s = new ServiceScene();
        var clicks = new List<string>();
        var ad = ADManager.Instance!;

        // This click comes before there is a listener and is lost, not kept for later; the last
        // one comes after its removal. Only the middle click is heard.
        MessageDispatch.Send(s.Scene, HostContract.AnswerObject, HostContract.AdClicked, HostContract.Banner);
        ad.RegisterAdClickedCallFun(clicks.Add);
        MessageDispatch.Send(s.Scene, HostContract.AnswerObject, HostContract.AdClicked, HostContract.NativeAd);
        ad.UnRegisterAdClickedCallFun();
        MessageDispatch.Send(s.Scene, HostContract.AnswerObject, HostContract.AdClicked, HostContract.Banner);

        Assert.Equal([HostContract.NativeAd], clicks);
    }

    [Fact]
    public void The_desktop_implementation_ends_every_ad_at_once_without_its_reward()
    {
        using var s = new ServiceScene(PlatformImplementation.Pc);
        var got = new List<bool>();

        // The callback has already run when OpenAd returns, with no message sent. True here means
        // that the ad was opened, while the False passed to the callback means no reward.
        Assert.True(ADManager.Instance!.OpenAd(HostContract.ExtraVideo, got.Add));

        Assert.Equal([false], got);
        Assert.IsType<ADPc>(ADManager.Instance.mInterface);
        Assert.Empty(s.Host.Calls);
    }

    [Fact]
    public void A_native_ad_over_a_UI_rectangle_is_measured_from_the_canvas_top_left_and_scaled_to_the_screen()
    {
        using var s = new ServiceScene();
        // The screen is half the canvas, so sizes halve: 972 × 544 becomes 486 × 272. The left
        // edge is (1080 - 972) / 2 = 54, which becomes 27, and the top edge of 1049 becomes 524.5,
        // passed on as 524.
        s.Scene.ScreenSize = new(540f, 960f); // half the canvas's 1080 × 1920 units
        var canvas = s.Scene.CreateUIObject("Canvas").AddComponent<Canvas>();
        var slot = s.Scene.CreateUIObject("NativeSlot", canvas.Owner);
        slot.Rect!.SizeDelta = new(972f, 544f);
        slot.Rect.AnchoredPosition = new(0f, 960f - (1049f + 272f)); // top-left corner at (54, 1049) from the top-left
        var inner = s.Scene.CreateUIObject("Inner", slot);

        // The search climbs through the parents: Inner reaches the canvas by way of the slot, and
        // an object outside any canvas gives null.
        Assert.Same(canvas, ADManager.Instance!.findRootCanvas(inner));
        Assert.Null(ADManager.Instance.findRootCanvas(s.Scene.CreateObject("Loose")));
        ADManager.Instance.OpenNativeAd(slot, HostContract.NativeAd);

        Assert.Equal([ScriptedHost.Describe(HostContract.OpenPositionedAd, HostContract.NativeAd, 486, 272, 27, 524)], s.Host.Calls);
        Assert.Contains("winSizeW:1080 winSizeH:1920", s.Log.Infos);
    }
}
