using EmojiLines.Automation.Hosting;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Scenes;
using Kv;

namespace EmojiLines.Automation.Booting;

/// <summary>What the game scene boots with. The defaults are a repeatable headless run on the repository's content.</summary>
public sealed record GameBootSettings
{
    /// <summary>The day a scripted run starts on, so date rules (the desktop reward, the save date) repeat.</summary>
    public static readonly DateTime DefaultStartDate = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Local);

    /// <summary>The local date and time the scene's clock starts at.</summary>
    public DateTime StartDate { get; init; } = DefaultStartDate;

    /// <summary>The seed of the scene's generator; none for a different game each run.</summary>
    public int? Seed { get; init; } = 7;

    /// <summary>The save; a fresh one in memory when not given.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>Where analytics events go; nowhere when not given.</summary>
    public string? AnalyticsFile { get; init; }

    /// <summary>The host SDK put behind the bridge, made for the new scene; none (null) leaves the bridge empty.</summary>
    public Func<Scene, IHostActivity?> Host { get; init; } = scene => new ScriptedHost(scene);

    /// <summary>
    /// The content folder: its catalogue and its built-in pictures. Unset, the checkout's (tests, benchmarks);
    /// looked up only then, so a published game that names its own folder never needs a checkout.
    /// </summary>
    public string ContentRoot
    {
        get => contentRoot ?? Repository.Content;
        init => contentRoot = value;
    }

    private readonly string? contentRoot;

    /// <summary>False where nothing is drawn: pictures are then measured, not decoded.</summary>
    public bool KeepsPixels { get; init; } = true;

    public GameSceneOptions Options { get; init; } = new();

    /// <summary>The splash hands over at once instead of after its wait; scripted runs start so by default.</summary>
    public bool QuickStart { get; init; } = true;

    /// <summary>Runs on the new scene before the game starts loading into it.</summary>
    public Action<Scene>? BeforeBoot { get; init; }
}
