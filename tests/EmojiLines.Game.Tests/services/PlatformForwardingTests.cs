using Kv;

namespace EmojiLines.Game.Tests.Services;

public class PlatformForwardingTests
{
    [Fact]
    public void The_Android_implementations_call_the_SDK_methods_with_their_arguments_in_order()
    {
        using var s = new ServiceScene();
        s.Host.Answers["getChannel"] = "oppo";
        s.Host.Answers["getAdPositionParam"] = "top";
        s.Host.Answers["getVideoLimitOpenNum"] = 3;
        s.Host.Answers["isAdBeOpenInLevel"] = true;
        s.Host.Answers["isAdTypeExist"] = true;
        s.Host.Answers["isSupportExit"] = true;
        var ad = ADManager.Instance!;

        ad.OpenAd("load_msg", 972.9f, 544f, 54f, 1049f);
        ad.CloseAd("load_msg");
        Assert.True(ad.IsAdBeOpenInLevel("level_win", 7));
        Assert.Equal("top", ad.GetAdPositionParam("banner", "y"));
        Assert.True(ad.IsAdTypeExist("video"));
        Assert.Equal(3, ad.GetVideoLimitOpenNum());
        Assert.Equal("oppo", CoreManager.Instance!.GetChannel());
        CoreManager.Instance.OpenPrivacyPolicy();
        CoreManager.Instance.OpenUserAgreementByWeb();
        TjManager.Instance!.StartLevel("L_3");
        TjManager.Instance.FinishLevel("L_3", "");
        TjManager.Instance.FailLevel("L_4", "9");
        ToolManager.Instance!.ApplicationExit();
        Assert.True(PayManager.Instance!.IsSupportExit());
        PayManager.Instance.OpenExitGame();

        Assert.Equal(
        [
            "openYsAd(\"load_msg\", 972, 544, 54, 1049)",
            "closeAd(\"load_msg\")",
            "isAdBeOpenInLevel(\"level_win\", 7)",
            "getAdPositionParam(\"banner\", \"y\")",
            "isAdTypeExist(\"video\")",
            "getVideoLimitOpenNum()",
            "getChannel()",
            "openPrivacyPolicy()",
            "openUserAgreementByWeb()",
            "startLevel(\"L_3\")",
            "finishLevel(\"L_3\", \"\")",
            "failLevel(\"L_4\", \"9\")",
            "applicationExit()",
            "isSupportExit()",
            "openExitGame()",
        ], s.Host.Calls);
        Assert.Contains("ADManger CloseAd : load_msg", s.Log.Infos);
    }
}
