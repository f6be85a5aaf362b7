using EmojiLines.Automation.Booting;
using EmojiLines.Desktop.Sdk;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Storage;
using EmojiLines.Game.Scenes;
using EmojiLines.Game.Services;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// Makes the game's scene from the options: the save file in the data folder, the content from the
/// content folder (or an HTTP address with a local cache), the host SDK for the ads mode, analytics,
/// and the game scene loading.
/// </summary>
public sealed class GameLauncher(CommandLineOptions options, string dataFolder)
{
    public const string ContentFolderName = "content";
    public const string FontKey = "font/main";
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>The date and time the game's clock starts at; the wall clock's when not given (the tour fixes one, so its pictures stay the same).</summary>
    public DateTime? FixedStartDate { get; init; }

    public Scene? Scene { get; private set; }
    public AssetCatalogue? Catalogue { get; private set; }
    public BuiltInGameSdk? Sdk { get; private set; }

    /// <summary>The content shipped beside the executable.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, ContentFolderName);

    /// <summary>Builds the scene and starts loading the game into it; the host then steps and draws it.</summary>
    public Scene Launch()
    {
        Scene = GameSceneBoot.Start(new GameBootSettings
        {
            StartDate = FixedStartDate ?? DateTime.Now,
            Seed = options.Seed,
            Preferences = new JsonFilePreferenceStore(Path.Combine(dataFolder, JsonFilePreferenceStore.DefaultFileName)),
            AnalyticsFile = Path.Combine(dataFolder, AnalyticsFileName),
            Host = _ => Sdk = SdkSetup.Install(options.Ads, () => Scene.Active),
            BeforeBoot = scene => DesktopHostFeatures.Install(scene,
                DesktopShortcut.ForThisUser(ContentRoot, options.DataDir != null ? dataFolder : null),
                options.FromShortcut),
            ContentRoot = ContentRoot,
            // Without a window nothing is drawn: pictures are measured, not decoded.
            KeepsPixels = !options.Headless,
            // The autoplay measures play, not the splash.
            QuickStart = options.QuickStart || options.Autoplay != null,
            Options = new GameSceneOptions
            {
                StartLevel = options.StartLevel,
                DebugKeys = options.DebugKeys,
                ScreenshotFolder = dataFolder,
            },
        }, scene => Catalogue = OpenCatalogue(scene));
        return Scene;
    }

    /// <summary>True once a level is shown and its loading panel is gone: the player can play.</summary>
    public static bool IsPlayable() => HeadlessGame.IsPlayable();

    /// <summary>Writes out what the game saved and recorded so far and waits until it is on disk.</summary>
    public void Flush()
    {
        Scene?.Preferences.Flush();
        Analytics.Flush();
    }

    /// <summary>The game's font from its catalogue; empty (text in raylib's Latin font, logged) when it cannot be loaded.</summary>
    public byte[] FontBytes() => FontOf(Catalogue);

    /// <summary>The window's icon from the game's catalogue; null when it cannot be loaded.</summary>
    public Picture? Icon() => Catalogue?.LoadNow<Sprite>(WindowIcon.Key)?.Picture;

    /// <summary>The font of the content shipped beside the executable, for scenes that are not the game.</summary>
    public static byte[] ContentFont()
    {
        var queue = new Engine.Timing.MainThreadQueue();
        try
        {
            return FontOf(AssetCatalogue.OpenAsync(new FolderAssetSource(ContentRoot), queue).GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            Log.Error($"The content catalogue could not be read from {ContentRoot}: {e.Message}");
            return [];
        }
    }

    private static byte[] FontOf(AssetCatalogue? catalogue)
    {
        if (catalogue?.LoadNow<FontAsset>(FontKey) is { } font)
        {
            return font.Bytes;
        }
        Log.Error($"The font '{FontKey}' could not be loaded; text falls back to raylib's Latin font.");
        return [];
    }

    /// <summary>
    /// The catalogue from the content address, or from the content shipped with the game when that address
    /// cannot be read and nothing was cached from it; null (logged) when neither can be read: the loading scene
    /// then offers a retry, which asks again. A file the address and its cache cannot give comes from the shipped content.
    /// </summary>
    private AssetCatalogue? OpenCatalogue(Scene scene)
    {
        if (options.ContentUrl is { } url)
        {
            var remote = new HttpAssetSource(new Uri(url.EndsWith('/') ? url : url + "/"), Path.Combine(dataFolder, "content-cache"),
                ownCopy: new FolderAssetSource(ContentRoot));
            if (TryOpen(remote, url, scene) is { } catalogue)
            {
                return catalogue;
            }
            remote.Dispose();
            Log.Warning($"Playing the content shipped with the game from {ContentRoot} instead.");
        }
        var local = new FolderAssetSource(ContentRoot);
        return TryOpen(local, ContentRoot, scene);
    }

    private static AssetCatalogue? TryOpen(IAssetSource source, string where, Scene scene)
    {
        try
        {
            return AssetCatalogue.OpenAsync(source, scene.MainThread).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or HttpRequestException or FormatException or UnauthorizedAccessException or OperationCanceledException
            or InvalidDataException)
        {
            Log.Error($"The content catalogue could not be read from {where}: {e.Message}");
            return null;
        }
    }
}
