namespace Kv.Extend;

/// <summary>Which family of platform implementations the managers build, chosen at start-up.</summary>
public static class PlatformImplementation
{
    /// <summary>Implementations that call the host SDK by method name ("Kv.ADAndroid", …).</summary>
    public const string Android = "Android";

    /// <summary>Implementations that answer on their own, with no host SDK ("Kv.ADPc", …).</summary>
    public const string Pc = "Pc";

    /// <summary>The class-name suffix used to build a manager's implementation.</summary>
    public static string Suffix { get; set; } = Android;
}
