using System.Numerics;
using Raylib_cs;

namespace EmojiLines.Desktop.Input;

/// <summary>The open window's input, through raylib, and the system's keyboard for what is down now.</summary>
public sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private readonly SystemKeyboard keyboard = new();

    public void Poll() => Raylib.PollInputEvents();

    public double Time => Raylib.GetTime();

    public void Wait(double seconds) => Raylib.WaitTime(seconds);

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool MousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);

    public bool MouseReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);

    public bool MouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public float WheelMove => Raylib.GetMouseWheelMove();

    public int TouchCount => Raylib.GetTouchPointCount();

    public (int Id, Vector2 Position) Touch(int index) => (Raylib.GetTouchPointId(index), Raylib.GetTouchPosition(index));

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool? IsKeyDownNow(KeyboardKey key) => keyboard.IsDown(key);

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void Dispose() => keyboard.Dispose();
}
