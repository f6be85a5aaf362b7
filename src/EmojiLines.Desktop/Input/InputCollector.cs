using System.Numerics;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Input;
using Raylib_cs;

namespace EmojiLines.Desktop.Input;

/// <summary>
/// Reads the mouse (the finger of the desktop), the touch points and the keys pressed since the last
/// frame, in view pixels through the letterbox.
/// </summary>
public sealed class InputCollector
{
    private readonly InputFrame frame = new();
    private readonly TouchTracker touches = new();
    private readonly List<(int Id, Vector2 Position)> fingers = [];
    private readonly List<KeyboardKey> keys = [];

    /// <summary>
    /// Every key pressed since the last frame, the window's own keys too. A key pressed and let go within one
    /// frame (a quick tap) is only here, not in raylib's key-down state.
    /// </summary>
    public IReadOnlyList<KeyboardKey> KeysPressed => keys;

    /// <param name="pixelScale">Window pixels per screen coordinate (above 1 on high-DPI screens).</param>
    public InputFrame Collect(Letterbox letterbox, Vector2 pixelScale)
    {
        frame.MousePosition = letterbox.WindowToView(Raylib.GetMousePosition() * pixelScale);
        frame.MouseDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.MouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.MouseUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.WheelDelta = Raylib.GetMouseWheelMove();

        fingers.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            fingers.Add((Raylib.GetTouchPointId(i), letterbox.WindowToView(Raylib.GetTouchPosition(i) * pixelScale)));
        }
        touches.Update(fingers, frame.Touches);

        frame.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        frame.KeysPressed.Clear();
        keys.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keys.Add((KeyboardKey)key);
            if (KeyMap.From((KeyboardKey)key) is { } mapped)
            {
                frame.KeysPressed.Add(mapped);
            }
        }
        return frame;
    }
}
