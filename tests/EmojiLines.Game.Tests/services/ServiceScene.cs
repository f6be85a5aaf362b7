using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Objects;
using EmojiLines.Game.Tests.Harness;
using Kv;
using Kv.Extend;

namespace EmojiLines.Game.Tests.Services;

/// <summary>A fresh scene with a scripted host SDK behind the bridge; puts the start-up settings back when done.</summary>
internal sealed class ServiceScene : IDisposable
{
    public ServiceScene(string suffix = PlatformImplementation.Android)
    {
        PlatformImplementation.Suffix = suffix;
        AndroidBridge.SetCurrentActivity(Host);
        Scene = new Scene();
    }

    public Scene Scene { get; }
    public ScriptedHost Host { get; } = new();
    public LogCapture Log { get; } = new();

    public void Dispose()
    {
        Log.Dispose();
        AndroidBridge.SetCurrentActivity(null);
        PlatformImplementation.Suffix = PlatformImplementation.Android;
    }
}
