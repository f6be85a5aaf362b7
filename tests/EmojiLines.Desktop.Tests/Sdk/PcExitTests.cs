using EmojiLines.Automation.Booting;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Desktop.Tests.Autoplay;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop.Tests.Sdk;

/// <summary>With --ads pc there is no host SDK behind the bridge; every way out of the game still ends it.</summary>
public sealed class PcExitTests
{
    [Theory]
    [InlineData("the back key")]
    [InlineData("the window's close button")]
    [InlineData("the loading screen")]
    public void With_the_pc_ads_mode_every_way_of_quitting_quits(string way)
    {
        using var game = way == "the loading screen" ? LoadingFails() : DesktopSdkGame.Start(new MemoryPreferenceStore(), seed: 1, AdsMode.Pc);
        var confirm = "Canvas/ExitPanel/Card/Sure";
        switch (way)
        {
            case "the back key":
                game.Player.PressKey(Key.Escape);
                break;
            case "the window's close button":
                // What the window does when its close button is pressed.
                Assert.True(UIExit.AskToQuit(game.Scene));
                game.Player.Step();
                break;
            default:
                game.Player.StepSeconds(1.2f);
                confirm = "Canvas/TipPanel/Card/Exit";
                break;
        }
        Assert.False(AppExit.IsAsked(game.Scene));

        game.Player.Tap(game.Scene.Find(confirm)!);

        // What the window's loop watches to close.
        Assert.True(AppExit.IsAsked(game.Scene));
    }

    private static HeadlessGame LoadingFails() => HeadlessGame.Boot(new GameBootSettings
    {
        ContentRoot = Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N")),
        Host = scene => SdkSetup.Install(AdsMode.Pc, () => scene),
    });
}
