/*
 * Plays scripted mouse, key, focus and close events to the window's input and checks the frames
 * the game receives. A test first puts timed events on the device of a WindowFrames, then draws
 * frames from it, which moves its clock past those times. What happens while one frame waits is
 * delivered in the next. The main rule is that short events are not lost: a press and its release
 * within one interval are spread over successive frames.
 */
using System.Numerics;
using EmojiLines.Desktop.Hosting;
using EmojiLines.Engine.Input;
using Raylib_cs;

namespace EmojiLines.Desktop.Tests.Input;

/// <summary>The window's input as the game gets it, frame by frame, from a device played to a script.</summary>
public sealed class InputCollectorTests
{
    private static readonly Vector2 Spot = new(200f, 300f);

    /// <summary>
    /// Names the frame by its first matching state, so a frame that is both pressed and held reads
    /// as "down".
    /// </summary>
    private static string Edges(InputFrame f) => f.MouseDown ? "down" : f.MouseUp ? "up" : f.MouseHeld ? "held" : "-";

    /// <summary>
    /// In the first row frames start at 0, 0.0167 and 0.0333. Press and release both fall into the
    /// second frame's wait, so the third frame reports down and the fourth up, although the button
    /// is already free by then.
    /// </summary>
    [Theory]
    // Frames start every 1/60 s; what happens while one waits reaches the game in the next.
    [InlineData("0.020 0.025", "- - down up - -")]                  // a 5 ms click inside one frame
    [InlineData("0.018 0.021 0.026 0.030", "- - down up down up")]  // both clicks of a double click inside one frame
    [InlineData("0.020 0.055", "- - down held up -")]              // an ordinary click over two frames
    [InlineData("0.020", "- - down held held held")]
    public void Every_click_reaches_the_game_as_a_press_and_then_a_release_however_short(string changes, string expected)
    {
        var window = new WindowFrames();
        var down = true;
        // The times alternate between press and release, beginning with a press; an odd count
        // leaves the button held.
        foreach (var at in changes.Split(' ').Select(double.Parse))
        {
            window.Device.Button(at, Spot, down);
            down = !down;
        }

        var frames = window.Frames(6);

        Assert.Equal(expected, string.Join(' ', frames.Select(Edges)));
        // The device speaks in window pixels and the frame in view pixels, so the expected spot is
        // converted.
        Assert.All(frames.Where(f => f.MouseDown || f.MouseUp), f => Assert.Equal(window.View.WindowToView(Spot), f.MousePosition));
    }

    [Fact]
    public void A_quick_drag_within_one_frame_is_pressed_where_it_began_and_held_where_it_ended_before_its_release()
    {
        var window = new WindowFrames { DrawSeconds = 0.05 };
        window.Device.HearsEachButtonEvent = true;
        var (from, to) = (Spot, Spot + new Vector2(150f, -200f));
        window.Device.Button(0.001, from, down: true);
        window.Device.MoveMouse(0.002, Vector2.Lerp(from, to, 0.5f));
        window.Device.MoveMouse(0.003, to);
        window.Device.Button(0.004, to, down: false);

        // The events come at 1 to 4 ms, after the first frame has started, so that frame is left
        // out.
        var frames = window.Frames(5).Skip(1);

        // The release is held back for one frame, so the game sees the button held at the end
        // point first; otherwise the drag would jump from its start straight to the release.
        Assert.Equal(["down", "held", "up", "-"], frames.Select(Edges));
        Assert.Equal([from, to, to, to], frames.Select(f => window.View.ViewToWindow(f.MousePosition)));
    }

    [Fact]
    public void A_close_request_made_while_a_frame_waits_reaches_the_loop_once()
    {
        var window = new WindowFrames();
        window.Device.Close(0.025);

        window.Frames(2);

        Assert.True(window.Input.TakeCloseRequest());
        // Taking the request clears it, so a second call finds none.
        Assert.False(window.Input.TakeCloseRequest());
    }

    /// <summary>
    /// Each row has a name, the events before or around Enter, and whether Enter should switch.
    /// Enter goes down at 0.505, so in the last row Alt spans it from 0.501 to 0.509. Alt is up
    /// again before the next frame reads the keys, yet it must count.
    /// </summary>
    public static TheoryData<string, Action<ScriptedDevice>, bool> AltCases => new()
    {
        // The window manager takes Alt+F4 and the key-up of Alt with it: the window never hears Alt go up.
        { "after Alt+F4", d => { d.KeyDown(0.1, KeyboardKey.LeftAlt); d.KeyUp(0.15, KeyboardKey.LeftAlt, windowTold: false); }, false },
        // Where the keyboard cannot be asked, a change of focus forgets what the window had down.
        { "after the focus went and came back", d =>
            {
                d.DownNow = null;
                d.KeyDown(0.1, KeyboardKey.LeftAlt);
                d.Focus(0.2, false);
                d.KeyUp(0.25, KeyboardKey.LeftAlt, windowTold: false);
                d.Focus(0.3, true);
            }, false },
        { "with Alt held", d => d.KeyDown(0.1, KeyboardKey.RightAlt), true },
        { "with Alt held where the keyboard cannot be asked", d => { d.DownNow = null; d.KeyDown(0.1, KeyboardKey.LeftAlt); }, true },
        { "with Alt pressed and let go within the frame", d => { d.KeyDown(0.501, KeyboardKey.LeftAlt); d.KeyUp(0.509, KeyboardKey.LeftAlt); }, true },
    };

    [Theory]
    [MemberData(nameof(AltCases))]
    public void Enter_switches_full_screen_only_with_Alt_held_now(string when, Action<ScriptedDevice> keys, bool switches)
    {
        var window = new WindowFrames();
        keys(window.Device);
        window.Device.KeyDown(0.505, KeyboardKey.Enter);
        window.Device.KeyUp(0.51, KeyboardKey.Enter);

        var switched = false;
        var gameKeys = new List<Key>();
        // Runs past 0.51 so that the frame that delivers Enter is included.
        while (window.Now < 0.6)
        {
            var frame = window.Frame();
            var enter = window.Input.KeysPressed.Contains(KeyboardKey.Enter);
            // The switch is taken before the frame's keys are collected, because an Enter used for
            // it must no longer be among them. The |= keeps a switch seen in one frame through the
            // later ones.
            switched |= HostKeys.TakeFullScreenSwitch(frame, f11Pressed: false, enter, window.Input.AltHeld);
            gameKeys.AddRange(frame.KeysPressed);
        }

        Assert.True(switches == switched, when);
        // Enter must reach either the switch or the game, not both.
        Assert.Equal(switches ? [] : [Key.Enter], gameKeys);
    }

    [Theory]
    [InlineData(KeyboardKey.LeftControl, "130200600GEM3P0WR1J1VGEGE")]
    [InlineData(KeyboardKey.RightControl, "130200600GEM3P0WR1J1VGEGE")]
    [InlineData(KeyboardKey.LeftShift, "")]
    [InlineData(KeyboardKey.Null, "")]
    public void Ctrl_V_types_what_the_clipboard_holds_once_and_V_alone_types_none_of_it(KeyboardKey held, string typed)
    {
        var window = new WindowFrames();
        window.Device.Clipboard = "130200600GEM3P0WR1J1VGEGE";
        if (held != KeyboardKey.Null)
        {
            window.Device.KeyDown(0.02, held);
        }
        // V has no key-up, so it stays down for the remaining frames and the paste must not repeat
        // while it is held.
        window.Device.KeyDown(0.04, KeyboardKey.V);

        // The text of all six frames is joined, so a second paste would show as a doubled string.
        var text = string.Concat(window.Frames(6).Select(f => f.Text));

        Assert.Equal(typed, text);
    }
}
