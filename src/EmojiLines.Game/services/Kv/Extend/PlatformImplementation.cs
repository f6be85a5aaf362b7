using EmojiLines.Engine.Objects;

namespace Kv.Extend;

/// <summary>Which family of platform implementations the running scene's managers build, chosen at start-up.</summary>
public static class PlatformImplementation
{
    /// <summary>Implementations that call the host SDK by method name ("Kv.ADAndroid", …).</summary>
    public const string Android = "Android";

    /// <summary>Implementations that answer on their own, with no host SDK ("Kv.ADPc", …).</summary>
    public const string Pc = "Pc";

    /// <summary>The class-name suffix used to build a manager's implementation; <see cref="Android"/> until chosen.</summary>
    public static string Suffix
    {
        get => Scene.Active?.Services.Get<Choice>()?.Suffix ?? Android;
        set => Scene.Active?.Services.Set(new Choice(value));
    }

    private sealed record Choice(string Suffix);
}
