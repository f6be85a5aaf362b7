using System.Diagnostics;
using System.Numerics;
using EmojiLines.Desktop.Audio;
using EmojiLines.Desktop.Input;
using EmojiLines.Desktop.Rendering;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Sound;
using Raylib_cs;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// Runs a scene: in a window (input in, one engine frame, the scene drawn into the letterboxed view,
/// paced to the scene's target frame rate), or headless for a fixed number of frames. With
/// <see cref="CommandLineOptions.Frames"/> every frame advances a fixed 1/60 s, so runs repeat exactly.
/// </summary>
/// <param name="exitRequested">Asked each frame; true ends the run as closing the window would.</param>
/// <param name="playable">Asked each frame for --stats: true once the player can play.</param>
/// <param name="closeAsked">Told when the window's close button is pressed; true when the game asks the player instead of closing.</param>
/// <param name="window">The game's own window ways (placement, full screen, icon); none for the showcase.</param>
public sealed class DesktopHost(CommandLineOptions options, Func<Scene> sceneFactory, Func<byte[]> fontBytes, Func<bool>? exitRequested = null,
    Func<bool>? playable = null, Func<bool>? closeAsked = null, GameWindow? window = null)
{
    public const string WindowTitle = Game.Services.AppInfo.Name;
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    public const float FixedStep = 1f / 60f;
    public const string NoDisplayMessage = "no display found; on a server run under xvfb-run";

    /// <summary>
    /// How the game's window is opened: without multisampling, which cost four times the fill and memory of every frame
    /// for the lines alone (every other shape is upright or has soft edges in its picture); the lines smooth their own edges.
    /// </summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;

    /// <summary>How long a step before the window opens waits for loads to arrive.</summary>
    private static readonly TimeSpan LoadSlice = TimeSpan.FromMilliseconds(10);

    /// <summary>Colour of the bars beside or above the view.</summary>
    private static readonly Color BarColor = new(22, 22, 26, 255);

    public int Run() => options.Headless ? RunHeadless() : RunWindow();

    private int RunHeadless()
    {
        var scene = sceneFactory();
        var stats = new FrameStats();
        var noInput = new InputFrame();
        for (var frame = 0; frame < options.Frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.Input.Submit(noInput);
            scene.Step(FixedStep);
            stats.Add("step", Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Report(stats);
        return 0;
    }

    /// <summary>
    /// Nothing before the first frame needs the window but the window itself: while this thread opens it, workers
    /// make the scene, open the sound device and take the scene's first steps (<see cref="StartWhileWindowOpens"/>),
    /// make the font atlas (the game's font comes from its catalogue), and decode the pictures the first frame shows.
    /// </summary>
    private int RunWindow()
    {
        if (!DisplayCheck.Answers())
        {
            Log.Error(NoDisplayMessage); // before any worker starts on a scene no window will show
            return 1;
        }
        RaylibLog.Attach(); // before the workers open the sound device
        var figures = new RunFigures();
        var textures = new TextureCache();
        var windowOpen = false;
        var made = Task.Run(() => Reached(figures, "scene", sceneFactory()));
        var font = made.ContinueWith(_ => Reached(figures, "font", new FontAtlas(ReadFont())), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        var started = made.ContinueWith(t =>
        {
            var scene = t.GetAwaiter().GetResult(); // a scene that could not be made fails the start with its own error
            var audio = DesktopAudio.Start(options.Mute, RaylibSoundDevice.TryOpen, scene.Assets, scene.Preferences);
            scene.Services.Set<IAudioService>(audio);
            StartWhileWindowOpens(scene, () => Volatile.Read(ref windowOpen));
            Reached(figures, "started", scene);
            textures.Prepare(SceneRenderer.PicturesShown(scene));
            return (Scene: scene, Audio: audio);
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        try
        {
            return InWindow(() =>
            {
                figures.Reached("window");
                Volatile.Write(ref windowOpen, true);
                window?.Open();
                // The atlas's first glyphs go to the GPU while the scene's first steps finish: the first smaller levels
                // the GPU makes cost it the longest.
                made.GetAwaiter().GetResult(); // a scene that could not be made fails the start with its own error
                using var atlas = font.GetAwaiter().GetResult();
                atlas.Refresh();
                var (scene, audio) = started.GetAwaiter().GetResult();
                window?.ShowIcon();
                using (textures)
                {
                    return RunFrames(scene, atlas, textures, audio, figures);
                }
            });
        }
        finally
        {
            // However the window fared, the workers are done with the scene before this returns, and the sound
            // device they opened is closed.
            Volatile.Write(ref windowOpen, true);
            Task.WhenAny(started).GetAwaiter().GetResult();
            if (started.IsCompletedSuccessfully)
            {
                started.Result.Audio.Dispose();
            }
        }
    }

    /// <summary>
    /// Steps a new scene, with no input and no time passing, while its content loads and the window is not open
    /// yet: the scene it loads at once is built and started here rather than in the first frame. Nothing else
    /// touches the scene meanwhile; the window's thread takes it over when this returns.
    /// </summary>
    private static void StartWhileWindowOpens(Scene scene, Func<bool> windowOpen)
    {
        do
        {
            scene.Assets?.WaitForWorkers(LoadSlice);
            scene.Step(0f);
        }
        while (!windowOpen() && scene.Assets?.IsLoading == true);
    }

    private static T Reached<T>(RunFigures figures, string step, T result)
    {
        figures.Reached(step);
        return result;
    }

    /// <summary>Opens the game's window, runs <paramref name="body"/> in it and closes it; 1 when no window opens.</summary>
    internal static int InWindow(Func<int> body)
    {
        // Without a display the window library fails deep inside; say so plainly before it is asked.
        if (!DisplayCheck.Answers())
        {
            Log.Error(NoDisplayMessage);
            return 1;
        }
        RaylibLog.Attach();
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(WindowWidth, WindowHeight, WindowTitle);
        DisplayCheck.Release(); // the window has its own connection now, or will have none
        if (!Raylib.IsWindowReady())
        {
            Log.Error(NoDisplayMessage);
            return 1;
        }
        try
        {
            Raylib.SetWindowMinSize(GameWindow.MinimumSize.Width, GameWindow.MinimumSize.Height);
            // Escape is the game's back key, not a way out; closing the window quits.
            Raylib.SetExitKey(KeyboardKey.Null);
            return body();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int RunFrames(Scene scene, FontAtlas font, TextureCache textures, DesktopAudio audio, RunFigures figures)
    {
        var painter = new Painter();
        var renderer = new SceneRenderer(painter, textures, font);
        using var device = new RaylibInputDevice();
        var input = new InputCollector(device);
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        var previousStart = clock.Elapsed;
        var exitCode = 0;
        var unloadsCollected = 0;
        for (var frame = 1; !ClosesNow(input) && exitRequested?.Invoke() != true; frame++)
        {
            var start = clock.Elapsed;
            var delta = options.Frames != null ? FixedStep : (float)(start - previousStart).TotalSeconds;
            previousStart = start;

            var view = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Letterbox.PortraitAspect);
            scene.ScreenSize = view.ViewSize;
            var frameInput = input.Collect(view, PixelScale());
            window?.Update(frameInput, input.KeysPressed, input.AltHeld, start.TotalSeconds);
            scene.Input.Submit(frameInput);
            scene.Step(delta);
            audio.Update(delta);
            var stepped = clock.Elapsed;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            painter.BeginView(view, Raylib.GetRenderHeight());
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            renderer.Render(scene, view.ViewSize);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            painter.EndView();
            var drawn = clock.Elapsed;
            var last = frame == options.Frames;
            if (last && options.Screenshot is { } path && !ScreenshotWriter.Save(view, path))
            {
                exitCode = 1;
            }
            foreach (var requested in scene.TakeScreenshotRequests())
            {
                ScreenshotWriter.Save(view, requested);
            }
            Raylib.EndDrawing();
            var presented = clock.Elapsed;
            figures.FrameShown(playable?.Invoke() ?? true, allocated);
            if (scene.Unloads != unloadsCollected && scene.Assets?.IsLoading != true)
            {
                unloadsCollected = scene.Unloads;
                CollectOldObjects();
            }

            stats.Add("frame", (clock.Elapsed - start).TotalMilliseconds);
            stats.Add("step", (stepped - start).TotalMilliseconds);
            stats.Add("draw", (drawn - stepped).TotalMilliseconds);
            stats.Add("present", (presented - drawn).TotalMilliseconds);
            if (last)
            {
                break;
            }
            input.FrameShown(WaitLeft(scene, clock.Elapsed - start));
        }
        window?.Close();
        Report(stats);
        if (options.Stats)
        {
            Console.WriteLine(figures.Summary());
        }
        return exitCode;
    }

    /// <summary>
    /// Once the objects of a new scene are on the screen and nothing is loading any more: the garbage of building
    /// them and of what they replaced (a scene's load allocates megabytes) leaves the process. Otherwise it would
    /// sit in the youngest generation, whose budget is larger than the whole load, for as long as the game runs.
    /// Waiting for the loads keeps the pause from holding up the last of them; the screen has just changed, so
    /// the one late frame goes unseen.
    /// </summary>
    private static void CollectOldObjects() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>The window's close button was pressed and the game does not ask the player first.</summary>
    private bool ClosesNow(InputCollector input) => input.TakeCloseRequest() && closeAsked?.Invoke() != true;

    /// <summary>Seconds the frame waits before the next one starts: the rest of its share of the target rate; none with a fixed step.</summary>
    private double WaitLeft(Scene scene, TimeSpan taken) =>
        options.Frames == null && scene.TargetFrameRate > 0 ? Math.Max(1.0 / scene.TargetFrameRate - taken.TotalSeconds, 0.0) : 0.0;

    private byte[] ReadFont()
    {
        try
        {
            return fontBytes();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The font could not be read ({e.Message}); text uses the built-in Latin font.");
            return [];
        }
    }

    /// <summary>Window pixels per screen coordinate: above 1 on a high-DPI screen.</summary>
    internal static Vector2 PixelScale() => new(
        Raylib.GetRenderWidth() / (float)Math.Max(Raylib.GetScreenWidth(), 1),
        Raylib.GetRenderHeight() / (float)Math.Max(Raylib.GetScreenHeight(), 1));

    private void Report(FrameStats stats)
    {
        if (options.Stats)
        {
            Console.WriteLine(stats.Summary());
        }
    }
}
