using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Objects;
using Kv;
using Kv.Extend;

namespace EmojiLines.Game.Tests.Services;

/// <summary>A fresh scene with a scripted host SDK behind the bridge and the managers' implementations of its choice.</summary>
internal sealed class ServiceScene : IDisposable
{
    public ServiceScene(string suffix = PlatformImplementation.Android)
    {
        Scene = new Scene();
        PlatformImplementation.Suffix = suffix;
        AndroidBridge.SetCurrentActivity(Host);
    }

    public Scene Scene { get; }
    public ScriptedHost Host { get; } = new();
    public LogCapture Log { get; } = new();

    public void Dispose()
    {
        Log.Dispose();
        Scene.Dispose();
    }
}
