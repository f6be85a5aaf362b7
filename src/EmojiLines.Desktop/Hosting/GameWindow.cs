using System.Drawing;
using EmojiLines.Engine.Diagnostics;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Input;
using Raylib_cs;
using Rectangle = System.Drawing.Rectangle;

namespace EmojiLines.Desktop.Hosting;

/// <summary>
/// What the game's window does as a desktop window: it opens where it was left (remembered in
/// <see cref="WindowPlacementFile"/>), switches full screen on F11 and Alt+Enter, shows the game's icon, and
/// comes to the front when the game is started again on its data folder.
/// Full screen is a borderless window over the monitor, so the monitor's mode is never changed and the
/// letterboxed view simply grows.
/// </summary>
/// <param name="icon">The icon picture, asked once the content is open.</param>
/// <param name="link">Where later starts on the same data folder ask for the window; none when it cannot listen.</param>
public sealed class GameWindow(string placementPath, Func<Picture?> icon, RunningGameLink? link = null)
{
    /// <summary>Below a third of the phone's size nothing can be read.</summary>
    public static readonly Size MinimumSize = new(DesktopHost.WindowWidth / 3, DesktopHost.WindowHeight / 3);

    private readonly WindowPlacementFile file = new(placementPath);
    private Rectangle windowed;

    /// <summary>Called once the window is open: puts it where it was left.</summary>
    public void Open()
    {
        windowed = WindowedBounds();
        if (file.Load(Monitors(), MinimumSize) is not { } placement)
        {
            return;
        }
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        windowed = placement.Bounds;
        if (placement.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Called once the content is open.</summary>
    public void ShowIcon() => WindowIcon.Set(icon());

    /// <summary>
    /// Called each frame with its input before the game sees it, every key pressed in it, whether Alt is held now
    /// (<see cref="Input.HeldModifiers"/>), and the host's time in seconds.
    /// </summary>
    public void Update(InputFrame frame, IReadOnlyList<KeyboardKey> pressed, bool altHeld, double seconds)
    {
        var enterPressed = pressed.Contains(KeyboardKey.Enter) || pressed.Contains(KeyboardKey.KpEnter);
        if (HostKeys.TakeFullScreenSwitch(frame, pressed.Contains(KeyboardKey.F11), enterPressed, altHeld))
        {
            // The place to come back to is the one right before the switch.
            Current();
            Raylib.ToggleBorderlessWindowed();
        }
        if (link?.TakeShowRequest() == true)
        {
            ComeToFront();
        }
        file.Update(seconds, Current);
    }

    /// <summary>Called before the window closes.</summary>
    public void Close() => file.Close(Current());

    private static void ComeToFront()
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }
        // The window manager may keep the focus where it is; it then marks the window as asking for attention.
        Raylib.SetWindowFocused();
        Log.Info("The game was started again on its data folder: the window comes to the front.");
    }

    private WindowPlacement Current()
    {
        var fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        // A minimised window stands nowhere useful (Windows puts it at -32000, -32000): keep where it was.
        if (!fullScreen && !Raylib.IsWindowMinimized())
        {
            windowed = WindowedBounds();
        }
        return new WindowPlacement(windowed.X, windowed.Y, windowed.Width, windowed.Height, fullScreen);
    }

    private static Rectangle WindowedBounds()
    {
        var position = Raylib.GetWindowPosition();
        return new Rectangle((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<Rectangle> Monitors()
    {
        var monitors = new List<Rectangle>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new Rectangle((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
