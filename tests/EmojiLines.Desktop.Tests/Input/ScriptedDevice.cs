using System.Numerics;
using EmojiLines.Desktop.Input;
using Raylib_cs;

namespace EmojiLines.Desktop.Tests.Input;

/// <summary>
/// Input devices played from a script of timed changes, kept as raylib keeps them: a poll takes in every change due
/// by then, so a button that went down and up again between two polls is never seen, and its edges and keys are
/// those of that poll alone. Time passes only by <see cref="Wait"/>.
/// </summary>
public sealed class ScriptedDevice : IInputDevice
{
    private readonly List<(double At, Action Change)> script = [];
    private readonly Queue<KeyboardKey> keysThisPoll = [];
    private readonly List<KeyboardKey> keysSincePoll = [];
    private readonly HashSet<KeyboardKey> told = [];
    private readonly List<ButtonEdge> buttonEvents = [];
    private bool buttonNow;
    private bool buttonBefore;
    private bool closeSincePoll;

    public double Time { get; private set; }
    public Vector2 MousePosition { get; private set; }
    public bool MouseDown { get; private set; }
    public float WheelMove => 0f;
    public int TouchCount => 0;
    public bool IsFocused { get; private set; } = true;
    public bool CloseRequested { get; private set; }

    /// <summary>The keys the system's keyboard has down now; none when it cannot be asked.</summary>
    public HashSet<KeyboardKey>? DownNow { get; set; } = [];

    public int Polls { get; private set; }

    /// <summary>
    /// Every press and release is heard as it happens, where the pointer was then, as the X server's raw events
    /// give them; otherwise a poll sees only whether the button is down.
    /// </summary>
    public bool HearsEachButtonEvent { get; set; }

    /// <summary>At <paramref name="at"/> seconds: the mouse moves there (window coordinates) and the button goes down or up.</summary>
    public void Button(double at, Vector2 where, bool down) => Add(at, () =>
    {
        (MousePosition, buttonNow) = (where, down);
        buttonEvents.Add(new ButtonEdge(down, where));
    });

    public void MoveMouse(double at, Vector2 where) => Add(at, () => MousePosition = where);

    /// <summary>A key goes down; the window is told unless <paramref name="windowTold"/> is false (the window manager had the keyboard).</summary>
    public void KeyDown(double at, KeyboardKey key, bool windowTold = true) => Add(at, () =>
    {
        DownNow?.Add(key);
        if (windowTold)
        {
            told.Add(key);
            keysSincePoll.Add(key);
        }
    });

    public void KeyUp(double at, KeyboardKey key, bool windowTold = true) => Add(at, () =>
    {
        DownNow?.Remove(key);
        if (windowTold)
        {
            told.Remove(key);
        }
    });

    public void Focus(double at, bool focused) => Add(at, () => IsFocused = focused);

    public void Close(double at) => Add(at, () => closeSincePoll = true);

    public void Poll()
    {
        Polls++;
        foreach (var (_, change) in script.Where(s => s.At <= Time).ToList())
        {
            change();
        }
        script.RemoveAll(s => s.At <= Time);
        buttonBefore = MouseDown;
        MouseDown = buttonNow;
        keysThisPoll.Clear();
        foreach (var key in keysSincePoll)
        {
            keysThisPoll.Enqueue(key);
        }
        keysSincePoll.Clear();
        CloseRequested = closeSincePoll;
        closeSincePoll = false;
    }

    public void Wait(double seconds) => Time += seconds;

    public void TakeButtonEdges(List<ButtonEdge> edges)
    {
        if (HearsEachButtonEvent)
        {
            edges.AddRange(buttonEvents);
        }
        else if (MouseDown != buttonBefore)
        {
            edges.Add(new ButtonEdge(MouseDown, MousePosition));
        }
        buttonEvents.Clear();
    }

    public (int Id, Vector2 Position) Touch(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public KeyboardKey NextKeyPressed() => keysThisPoll.Count > 0 ? keysThisPoll.Dequeue() : KeyboardKey.Null;

    public bool IsKeyDown(KeyboardKey key) => told.Contains(key);

    public int NextCharPressed() => 0;

    /// <summary>What the system's clipboard holds.</summary>
    public string Clipboard { get; set; } = "";

    public string ClipboardText() => Clipboard;

    public bool? IsKeyDownNow(KeyboardKey key) => DownNow?.Contains(key);

    private void Add(double at, Action change) => script.Add((at, change));
}
