using System.Reflection;

namespace EmojiLines.Game.Services;

public static class AppInfo
{
    /// <summary>The game's name, on the splash and the window.</summary>
    public const string Name = "表情连线";

    /// <summary>The application's version, such as "1.0.0" (the build's source revision left off).</summary>
    public static string Version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var version = typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(AppInfo).Assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        var plus = version.IndexOf('+');
        return plus >= 0 ? version[..plus] : version;
    }
}
