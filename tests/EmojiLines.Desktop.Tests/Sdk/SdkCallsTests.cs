/*
 * Puts calls by name to the built-in SDK and checks what comes back. Statistics calls must leave
 * log lines, questions about the app must get fixed desktop answers, and the text of the ads
 * option must map to a mode. An SdkTestScene supplies the SDK and the scene on which an exit
 * request shows up.
 */
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Game.Services;
using Kv;

namespace EmojiLines.Desktop.Tests.Sdk;

public class SdkCallsTests
{
    [Fact]
    public void Statistics_go_to_the_log_and_the_app_questions_get_the_desktops_answers()
    {
        var test = new SdkTestScene(AdsMode.Simulated);
        var sdk = test.Sdk;
        using (var log = new LogCapture("SDK "))
        {
            sdk.Call(HostContract.StartLevel, "L_3");
            // The empty last argument leaves no trace: the expected line ends at "L_3", without a
            // trailing space.
            sdk.Call("finishLevel", "L_3", "");
            sdk.Call("failLevel", "L_4", "12");
            Assert.False(AppExit.IsAsked(test.Scene));
            sdk.Call("applicationExit");
            // An unknown name does not throw. The typed call yields 0, and the log line names the
            // method with its argument types.
            Assert.Equal(0, sdk.Call<int>("unknownMethod", "x"));

            Assert.Equal(["SDK startLevel L_3", "SDK finishLevel L_3", "SDK failLevel L_4 12", "SDK applicationExit", "SDK has no method unknownMethod(String)."],
                log.Lines.Select(l => l.Line));
        }
        Assert.True(AppExit.IsAsked(test.Scene));
        Assert.Equal("pc", sdk.Call<string>(HostContract.GetChannel));
        Assert.False(sdk.Call<bool>("isSupportExit"));
    }

    /// <summary>
    /// "7" is a case because Enum.TryParse accepts numeric text, so a parser resting on it alone
    /// would return a mode that does not exist.
    /// </summary>
    [Theory]
    [InlineData("simulated", AdsMode.Simulated)]
    [InlineData("INSTANT", AdsMode.Instant)]
    [InlineData("none", AdsMode.None)]
    [InlineData("pc", AdsMode.Pc)]
    [InlineData(null, AdsMode.Simulated)]
    [InlineData("sometimes", AdsMode.Simulated)]
    [InlineData("7", AdsMode.Simulated)]
    public void The_ads_option_names_a_mode_and_falls_back_to_simulated(string? value, AdsMode expected) =>
        Assert.Equal(expected, SdkSetup.ParseAdsMode(value));
}
