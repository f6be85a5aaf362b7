using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using Kv;
using Kv.Extend;

namespace EmojiLines.Desktop.Sdk;

/// <summary>Start-up wiring of the services for the --ads option.</summary>
public static class SdkSetup
{
    /// <summary>The mode named by the option's value in any letter case; simulated when missing or unknown (with a warning).</summary>
    public static AdsMode ParseAdsMode(string? value)
    {
        if (value == null)
        {
            return AdsMode.Simulated;
        }
        if (Enum.TryParse<AdsMode>(value, ignoreCase: true, out var mode) && Enum.IsDefined(mode))
        {
            return mode;
        }
        Log.Warning($"--ads {value} is not simulated, instant, none or pc; ads are simulated.");
        return AdsMode.Simulated;
    }

    /// <summary>
    /// Chooses the managers' implementations and, unless <paramref name="mode"/> is <see cref="AdsMode.Pc"/>,
    /// puts a built-in SDK behind the bridge. Answers that SDK (null for Pc), whose ads the autoplay closes.
    /// </summary>
    /// <param name="scene">The scene the game runs in, asked at each SDK call.</param>
    public static BuiltInGameSdk? Install(AdsMode mode, Func<Scene?> scene)
    {
        if (mode == AdsMode.Pc)
        {
            PlatformImplementation.Suffix = PlatformImplementation.Pc;
            AndroidBridge.SetCurrentActivity(null);
            return null;
        }
        var sdk = new BuiltInGameSdk(mode, scene);
        PlatformImplementation.Suffix = PlatformImplementation.Android;
        AndroidBridge.SetCurrentActivity(sdk);
        return sdk;
    }
}
