using System.Numerics;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Input;
using Raylib_cs;

namespace EmojiLines.Desktop.Input;

/// <summary>
/// Reads the mouse (the finger of the desktop), the touch points and the keys pressed since the last frame, in view
/// pixels through the letterbox. The device is polled while a frame waits out its time too, and what each poll
/// brings is kept, so a click shorter than a frame (a touchpad's tap) is not lost between two frames: every button
/// edge reaches the game, one a frame, a press in one frame and its release in the next, each where it happened.
/// </summary>
public sealed class InputCollector(IInputDevice device)
{
    /// <summary>Seconds between polls while a frame waits: well below the shortest click a touchpad makes.</summary>
    public const double PollInterval = 0.002;

    private readonly InputFrame frame = new();
    private readonly TouchTracker touches = new();
    private readonly List<(int Id, Vector2 Position)> fingers = [];
    private readonly Queue<ButtonEdge> edges = [];
    private readonly List<ButtonEdge> polled = [];
    private readonly List<KeyboardKey> pending = [];
    private readonly List<KeyboardKey> keys = [];
    private readonly HeldModifiers modifiers = new();
    private readonly System.Text.StringBuilder typed = new();
    private float wheel;
    private bool closeRequested;

    /// <summary>Where the last frame had the pointer, in window coordinates.</summary>
    private Vector2 shownAt;

    /// <summary>
    /// Every key pressed since the last frame, the window's own keys too. A key pressed and let go within one
    /// frame (a quick tap) is only here, not in the device's key-down state.
    /// </summary>
    public IReadOnlyList<KeyboardKey> KeysPressed => keys;

    /// <summary>An Alt key is held in this frame (see <see cref="HeldModifiers"/>).</summary>
    public bool AltHeld => modifiers.Alt;

    /// <summary>
    /// Called once the frame is shown, after the poll that ends it: keeps what that poll brought, then waits
    /// <paramref name="seconds"/> polling the device every <see cref="PollInterval"/>.
    /// </summary>
    public void FrameShown(double seconds)
    {
        Gather();
        var end = device.Time + seconds;
        for (var left = seconds; left > 0; left = end - device.Time)
        {
            device.Wait(Math.Min(left, PollInterval));
            device.Poll();
            Gather();
        }
    }

    /// <summary>True once after the window's close button was pressed at any poll since the last time asked.</summary>
    public bool TakeCloseRequest()
    {
        var asked = closeRequested;
        closeRequested = false;
        return asked;
    }

    /// <param name="pixelScale">Window pixels per screen coordinate (above 1 on high-DPI screens).</param>
    public InputFrame Collect(Letterbox letterbox, Vector2 pixelScale)
    {
        // One edge a frame, so a press and its release never share one: every part of the game sees a tap as a
        // press and then a release. What is still queued waits for the next frames. A release away from where the
        // last frame had the pointer (a quick drag's last moves and its release all came while one frame was drawn)
        // is the button held there first: the game sees the drag reach its end before it lets go.
        var movesFirst = edges.TryPeek(out var next) && !next.Down && next.At != shownAt;
        var edge = edges.Count > 0 && !movesFirst ? edges.Dequeue() : (ButtonEdge?)null;
        shownAt = movesFirst ? next.At : edge?.At ?? device.MousePosition;
        frame.MousePosition = letterbox.WindowToView(shownAt * pixelScale);
        frame.MouseDown = edge is { Down: true };
        frame.MouseUp = edge is { Down: false };
        frame.MouseHeld = movesFirst || (edge?.Down ?? device.MouseDown);
        frame.WheelDelta = wheel;
        wheel = 0f;

        fingers.Clear();
        for (var i = 0; i < device.TouchCount; i++)
        {
            var (id, position) = device.Touch(i);
            fingers.Add((id, letterbox.WindowToView(position * pixelScale)));
        }
        touches.Update(fingers, frame.Touches);

        keys.Clear();
        keys.AddRange(pending);
        pending.Clear();
        frame.KeysPressed.Clear();
        foreach (var key in keys)
        {
            if (KeyMap.From(key) is { } mapped)
            {
                frame.KeysPressed.Add(mapped);
            }
        }
        modifiers.Update(device, keys);
        frame.ShiftHeld = modifiers.Shift;
        if (modifiers.Control && keys.Contains(KeyboardKey.V))
        {
            typed.Append(device.ClipboardText());
        }
        frame.Text = typed.ToString();
        typed.Clear();
        return frame;
    }

    /// <summary>Keeps what the last poll brought; once after every poll.</summary>
    private void Gather()
    {
        polled.Clear();
        device.TakeButtonEdges(polled);
        foreach (var edge in polled)
        {
            edges.Enqueue(edge);
        }
        wheel += device.WheelMove;
        for (var key = device.NextKeyPressed(); key != KeyboardKey.Null; key = device.NextKeyPressed())
        {
            pending.Add(key);
        }
        for (var c = device.NextCharPressed(); c != 0; c = device.NextCharPressed())
        {
            if (c <= 0x10FFFF && c is < 0xD800 or > 0xDFFF)
            {
                typed.Append(char.ConvertFromUtf32(c));
            }
        }
        closeRequested |= device.CloseRequested;
    }
}
