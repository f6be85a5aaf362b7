using System.Numerics;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Desktop.Input;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;

namespace EmojiLines.Desktop.Tests.Input;

/// <summary>
/// The window's main loop over a scripted device, as the host runs it: the input of a frame is collected through
/// the letterbox of the window's size, the scene (if any) steps, the frame is drawn and shown (raylib polls) and the
/// rest of the frame is waited out, polling. Frames are 1/60 s of the device's clock; the game's work takes none of
/// it, and the drawing none unless <see cref="DrawSeconds"/> says so.
/// </summary>
internal sealed class WindowFrames
{
    public WindowFrames(Scene? scene = null)
    {
        Scene = scene;
        Input = new InputCollector(Device);
    }

    public ScriptedDevice Device { get; } = new();
    public InputCollector Input { get; }
    public Scene? Scene { get; }

    /// <summary>The window's size in pixels; the view is letterboxed inside it.</summary>
    public (int Width, int Height) Window { get; set; } = (DesktopHost.WindowWidth, DesktopHost.WindowHeight);

    public Letterbox View => Letterbox.Fit(Window.Width, Window.Height, Letterbox.PortraitAspect);

    /// <summary>Where a point of the game's screen (view pixels) is in the window now.</summary>
    public Vector2 InWindow(Vector2 screen) => View.ViewToWindow(screen);

    /// <summary>Seconds a frame takes to draw, unpolled (a software renderer's frame); the wait after it is shorter by as much.</summary>
    public double DrawSeconds { get; set; }

    /// <summary>The device's time at the start of the next frame.</summary>
    public double Now => Device.Time;

    /// <summary>Runs one frame and gives what the game was handed in it.</summary>
    public InputFrame Frame()
    {
        var view = View;
        var frame = Input.Collect(view, Vector2.One);
        if (Scene != null)
        {
            Scene.ScreenSize = view.ViewSize;
            Scene.Assets?.WaitForWorkers(TimeSpan.FromSeconds(30));
            Scene.Input.Submit(frame);
            Scene.Step(DesktopHost.FixedStep);
        }
        Device.Wait(DrawSeconds);
        Device.Poll();
        Input.FrameShown(Math.Max(DesktopHost.FixedStep - DrawSeconds, 0.0));
        return frame;
    }

    /// <summary>Runs <paramref name="count"/> frames; what the game was handed in each, in order.</summary>
    public List<InputFrame> Frames(int count)
    {
        var frames = new List<InputFrame>();
        for (var i = 0; i < count; i++)
        {
            var frame = Frame();
            var copy = new InputFrame();
            copy.CopyFrom(frame);
            frames.Add(copy);
        }
        return frames;
    }
}
