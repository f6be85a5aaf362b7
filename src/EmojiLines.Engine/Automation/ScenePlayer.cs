using System.Numerics;
using EmojiLines.Engine.Input;
using EmojiLines.Engine.Objects;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Engine.Automation;

/// <summary>
/// Steps a scene at a fixed frame rate and acts as a player with the mouse: press, move and release at
/// screen or world positions or on objects, and key presses. Used by headless tests and by autoplay;
/// everything goes through the scene's real input path.
/// </summary>
public sealed class ScenePlayer
{
    private readonly InputFrame frame = new();

    /// <param name="frameSeconds">Length of one frame in seconds.</param>
    public ScenePlayer(Scene scene, float frameSeconds = 1f / 60f)
    {
        Scene = scene;
        FrameSeconds = frameSeconds;
        frame.MousePosition = scene.ScreenSize / 2f;
    }

    public Scene Scene { get; }
    public float FrameSeconds { get; }

    /// <summary>Runs before each frame: a headless run lets asset loads land here, so they take no game time.</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>True while the player holds the mouse button down.</summary>
    public bool IsHolding => frame.MouseHeld;

    // ---- time ----

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke();
            Scene.Input.Submit(frame);
            Scene.Step(FrameSeconds);
            frame.MouseDown = false;
            frame.MouseUp = false;
            frame.WheelDelta = 0f;
            frame.KeysPressed.Clear();
            frame.Text = "";
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f)));

    /// <summary>
    /// Runs the clock alone on by <paramref name="seconds"/> in its longest frames, nothing else of the scene
    /// stepped: a game left open for days, reached in a moment.
    /// </summary>
    public void RunClockFor(double seconds)
    {
        for (var left = seconds; left > 0; left -= Clock.MaxDeltaTime)
        {
            Scene.Clock.Advance((float)Math.Min(left, Clock.MaxDeltaTime));
        }
    }

    /// <summary>Steps until the condition holds or <paramref name="maxSeconds"/> pass; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    // ---- pointer ----

    /// <summary>Puts the mouse at the position and presses the button, in one frame.</summary>
    public void PressAt(Vector2 screen)
    {
        frame.MousePosition = screen;
        frame.MouseDown = true;
        frame.MouseHeld = true;
        Step();
    }

    /// <summary>Moves the mouse in a straight line over <paramref name="frames"/> frames.</summary>
    public void MoveTo(Vector2 screen, int frames = 1)
    {
        var start = frame.MousePosition;
        for (var i = 1; i <= frames; i++)
        {
            frame.MousePosition = Vector2.Lerp(start, screen, i / (float)frames);
            Step();
        }
    }

    /// <summary>Releases the button where the mouse is, in one frame.</summary>
    public void Release()
    {
        frame.MouseHeld = false;
        frame.MouseUp = true;
        Step();
    }

    public void Tap(Vector2 screen)
    {
        PressAt(screen);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 8)
    {
        PressAt(from);
        MoveTo(to, moveFrames);
        Release();
    }

    /// <summary>Puts the mouse at the position and turns the wheel, in one frame; positive notches turn it away from the user.</summary>
    public void TurnWheel(Vector2 screen, float notches)
    {
        frame.MousePosition = screen;
        frame.WheelDelta = notches;
        Step();
    }

    /// <summary>Presses the key in one frame, with a shift key held when asked (Shift+Tab).</summary>
    public void PressKey(Key key, bool shift = false)
    {
        frame.KeysPressed.Add(key);
        frame.ShiftHeld = shift;
        Step();
        frame.ShiftHeld = false;
    }

    /// <summary>Types the text in one frame, its letters, digits and spaces pressed as keys too, as a keyboard does.</summary>
    public void Type(string text)
    {
        frame.Text = text;
        frame.KeysPressed.AddRange(text.Select(KeyOf).OfType<Key>().Distinct());
        Step();
    }

    private static Key? KeyOf(char c) => c switch
    {
        >= 'a' and <= 'z' => Key.A + (c - 'a'),
        >= 'A' and <= 'Z' => Key.A + (c - 'A'),
        >= '0' and <= '9' => Key.Digit0 + (c - '0'),
        ' ' => Key.Space,
        _ => null,
    };

    // ---- positions ----

    public Vector2 ScreenOf(Vector3 world) =>
        Scene.MainCamera?.WorldToScreen(world) ?? throw new InvalidOperationException("The scene has no camera.");

    /// <summary>Where an object shows on screen: its position, or the centre of its rectangle for UI.</summary>
    public Vector2 ScreenOf(SceneObject obj)
    {
        Scene.Layout();
        if (obj.Rect is { } rect)
        {
            var centre = obj.LocalToWorldPoint(rect.LocalRect.Center);
            return ScreenOf(new Vector3(centre, 0f));
        }
        return ScreenOf(obj.Position);
    }

    /// <summary>The object of that name or path; fails the caller with a clear message when there is none.</summary>
    public SceneObject Object(string nameOrPath) =>
        Scene.Find(nameOrPath) ?? throw new InvalidOperationException($"No object named '{nameOrPath}' in the scene.");

    public void Tap(SceneObject obj) => Tap(ScreenOf(obj));

    public void Tap(string nameOrPath) => Tap(Object(nameOrPath));

    public void Drag(SceneObject from, SceneObject to, int moveFrames = 8) => Drag(ScreenOf(from), ScreenOf(to), moveFrames);
}
