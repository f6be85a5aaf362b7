/*
 * Checks that the platform managers pass their operations on to the host SDK on Android and answer
 * by themselves on the desktop. A row of Operations names an operation, Perform turns that name
 * into the manager call, and the theory runs it in two scenes, first with the Android
 * implementations and then with the desktop ones. The choice of implementation and the current
 * host activity are static, so a ServiceScene must be created before a manager is reached through
 * its Instance, and the two scenes are used one after the other.
 */
using EmojiLines.Automation.Hosting;
using Kv;
using Kv.Extend;

namespace EmojiLines.Game.Tests.Services;

public class PlatformForwardingTests
{
    /// <summary>
    /// Operation, the SDK call it makes on Android, what the caller gets back there (the host's scripted
    /// answer, chosen unlike the desktop's), and what it gets on the desktop, where no SDK is called.
    /// Operations without an answer give null.
    /// </summary>
    public static TheoryData<string, string, object?, object?> Operations => new()
    {
        { "native ad in pixels", ScriptedHost.Describe(HostContract.OpenPositionedAd, HostContract.NativeAd, 972, 544, 54, 1049), null, null },
        { "close ad", ScriptedHost.Describe(HostContract.CloseAd, HostContract.NativeAd), null, null },
        { "ad in level", ScriptedHost.Describe(HostContract.IsAdBeOpenInLevel, HostContract.LevelWin, 7), false, true },
        { "ad position", "getAdPositionParam(\"banner\", \"y\")", "top", "" },
        { "ad type", "isAdTypeExist(\"video\")", false, true },
        { "video limit", "getVideoLimitOpenNum()", 3, 0 },
        { "channel", "getChannel()", "oppo", "" },
        { "privacy policy", "openPrivacyPolicy()", null, null },
        { "user agreement", "openUserAgreementByWeb()", null, null },
        { "level start", "startLevel(\"L_3\")", null, null },
        { "level won", "finishLevel(\"L_3\", \"\")", null, null },
        { "level lost", "failLevel(\"L_4\", \"9\")", null, null },
        { "quit", "applicationExit()", null, null },
        { "host exit dialog", "isSupportExit()", true, false },
        { "open host exit", "openExitGame()", null, null },
    };

    /// <summary>
    /// The case labels must equal the first column of Operations letter for letter. Operations that
    /// return nothing give null, so one equality check serves them and the answering ones alike.
    /// </summary>
    private static object? Perform(string operation)
    {
        switch (operation)
        {
            case "native ad in pixels":
                // The width has a fraction on purpose: the expected call holds 972, so pixels are
                // cut to whole numbers, where rounding would give 973.
                ADManager.Instance!.OpenAd(HostContract.NativeAd, 972.9f, 544f, 54f, 1049f);
                return null;
            case "close ad":
                ADManager.Instance!.CloseAd(HostContract.NativeAd);
                return null;
            case "ad in level":
                return ADManager.Instance!.IsAdBeOpenInLevel(HostContract.LevelWin, 7);
            case "ad position":
                return ADManager.Instance!.GetAdPositionParam(HostContract.Banner, "y");
            case "ad type":
                return ADManager.Instance!.IsAdTypeExist("video");
            case "video limit":
                return ADManager.Instance!.GetVideoLimitOpenNum();
            case "channel":
                return CoreManager.Instance!.GetChannel();
            case "privacy policy":
                CoreManager.Instance!.OpenPrivacyPolicy();
                return null;
            case "user agreement":
                CoreManager.Instance!.OpenUserAgreementByWeb();
                return null;
            case "level start":
                TjManager.Instance!.StartLevel("L_3");
                return null;
            case "level won":
                TjManager.Instance!.FinishLevel("L_3", "");
                return null;
            case "level lost":
                TjManager.Instance!.FailLevel("L_4", "9");
                return null;
            case "quit":
                ToolManager.Instance!.ApplicationExit();
                return null;
            case "host exit dialog":
                return PayManager.Instance!.IsSupportExit();
            case "open host exit":
                PayManager.Instance!.OpenExitGame();
                return null;
            default:
                // A row whose name has no case fails loudly here. Returning null would let it pass
                // the answer check of an operation that has no answer.
                throw new ArgumentException("no such operation: " + operation);
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_makes_its_one_SDK_call_on_Android_and_none_on_the_desktop(string operation, string call, object? answer, object? desktopAnswer)
    {
        // The block ends the Android scene before the desktop one is built, so the second run does
        // not meet managers or a host left by the first.
        using (var android = new ServiceScene())
        {
            // An answer is stored as an object and cast to the type the caller asks for, so it
            // must have exactly that type: an int for the video limit, a bool for the yes-or-no
            // questions. A method missing from this list would answer its type's default, and
            // false or 0 could then not be told from a forgotten entry.
            android.Host.Answers[HostContract.GetChannel] = "oppo";
            android.Host.Answers["getAdPositionParam"] = "top";
            android.Host.Answers["getVideoLimitOpenNum"] = 3;
            android.Host.Answers["isAdBeOpenInLevel"] = false;
            android.Host.Answers["isAdTypeExist"] = false;
            android.Host.Answers["isSupportExit"] = true;

            Assert.Equal(answer, Perform(operation));
            // Comparing the whole list checks the method name, the arguments and their order, and
            // also that nothing else was called on the way.
            Assert.Equal([call], android.Host.Calls);
        }

        // Building this scene switches the implementation suffix, so the same Perform call now
        // reaches the desktop managers. The host is still connected, which is what gives the empty
        // call list below its meaning.
        using var desktop = new ServiceScene(PlatformImplementation.Pc);
        Assert.Equal(desktopAnswer, Perform(operation));
        Assert.Empty(desktop.Host.Calls);
    }

    [Fact]
    public void Closing_an_ad_is_logged_by_its_placement()
    {
        using var s = new ServiceScene();

        ADManager.Instance!.CloseAd(HostContract.NativeAd);

        // The text is matched as it is logged, spelling included, so changing the message in the
        // manager means changing it here.
        Assert.Contains("ADManger CloseAd : load_msg", s.Log.Infos);
    }
}
