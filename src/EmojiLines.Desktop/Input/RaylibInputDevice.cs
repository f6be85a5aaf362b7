using System.Numerics;
using EmojiLines.Desktop.Hosting;
using Raylib_cs;

namespace EmojiLines.Desktop.Input;

/// <summary>
/// The open window's input, through raylib; the system's keyboard for what is down now; and on X, the button's raw
/// events, so no click is lost however short and each counts where it was made (<see cref="RawButtons"/>).
/// </summary>
public sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private readonly SystemKeyboard keyboard = new();
    private readonly RawButtons? raw = RawButtons.Open();
    private readonly List<ButtonEdge> rawEdges = [];
    private bool rawDown;

    public void Poll() => Raylib.PollInputEvents();

    public double Time => Raylib.GetTime();

    public void Wait(double seconds) => Raylib.WaitTime(seconds);

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public void TakeButtonEdges(List<ButtonEdge> edges)
    {
        if (raw == null)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                edges.Add(new ButtonEdge(Raylib.IsMouseButtonPressed(MouseButton.Left), MousePosition));
            }
            return;
        }
        rawEdges.Clear();
        raw.Take(rawEdges);
        foreach (var edge in rawEdges)
        {
            // A press counts on the window itself (not its title bar, nor another window over it); its release
            // wherever the button is let go.
            if (edge.Down != rawDown && (!edge.Down || Raylib.IsCursorOnScreen()))
            {
                rawDown = edge.Down;
                edges.Add(edge with { At = InWindow(edge.At) });
            }
        }
    }

    /// <summary>A point of the screen (in pixels) in window coordinates.</summary>
    private static Vector2 InWindow(Vector2 onScreen) => (onScreen - Raylib.GetWindowPosition()) / DesktopHost.PixelScale();

    public bool MouseDown => raw == null ? Raylib.IsMouseButtonDown(MouseButton.Left) : rawDown;

    public float WheelMove => Raylib.GetMouseWheelMove();

    public int TouchCount => Raylib.GetTouchPointCount();

    public (int Id, Vector2 Position) Touch(int index) => (Raylib.GetTouchPointId(index), Raylib.GetTouchPosition(index));

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool? IsKeyDownNow(KeyboardKey key) => keyboard.IsDown(key);

    public int NextCharPressed() => Raylib.GetCharPressed();

    public string ClipboardText() => Raylib.GetClipboardText_() ?? "";

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void Dispose()
    {
        keyboard.Dispose();
        raw?.Dispose();
    }
}
