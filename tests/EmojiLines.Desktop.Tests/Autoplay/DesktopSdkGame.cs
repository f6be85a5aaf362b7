using EmojiLines.Automation.Booting;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Storage;

namespace EmojiLines.Desktop.Tests.Autoplay;

/// <summary>The headless game with the desktop's built-in SDK as its host, at its first playable level.</summary>
internal static class DesktopSdkGame
{
    /// <param name="ads">The SDK's ads mode; by default no ad is ever ready.</param>
    public static HeadlessGame Start(IPreferenceStore preferences, int seed, AdsMode ads = AdsMode.None) =>
        HeadlessGame.Start(new GameBootSettings
        {
            Preferences = preferences,
            Seed = seed,
            Host = scene => SdkSetup.Install(ads, () => scene),
        }).AtFirstLevel();
}
