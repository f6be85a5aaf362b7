using System.Numerics;
using System.Runtime.InteropServices;

namespace EmojiLines.Desktop.Input;

/// <summary>
/// Every press and release of the left button as the X server saw it, from its raw input events on a connection of
/// this game's own. The window's library keeps only the button's state at each poll, so a press and its release
/// that both land while a frame is drawn (a touchpad's tap, a quick click; under a software renderer a frame is
/// mostly drawing) would leave no trace. Raw events carry no position, and by the time a frame is drawn a quick drag
/// is far from where it began: a thread of its own hears each event as it comes and asks the server for the pointer
/// then. Raw events come from anywhere on the screen: the caller decides which of them were on the window.
/// </summary>
internal sealed unsafe partial class RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const string C = "libc";

    private const int GenericEvent = 35;
    private const int AllMasterDevices = 1;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int LeftButton = 1;

    /// <summary>Offsets in an event cookie (LP64): its extension and event type, and its data.</summary>
    private const int CookieExtension = 32;
    private const int CookieType = 36;
    private const int CookieData = 48;

    /// <summary>Offset of the button number in a raw event (LP64).</summary>
    private const int RawDetail = 56;

    /// <summary>Buttons of the pointer's mapping looked at: more than any mouse has.</summary>
    private const int MappedButtons = 32;

    /// <summary>An X event is 24 longs.</summary>
    private const int EventSize = 24 * 8;

    /// <summary>Milliseconds the listener waits for the server at most before it looks whether it should stop.</summary>
    private const int StopCheckMilliseconds = 50;

    private const short PollIn = 1;

    private readonly nint display;
    private readonly int opcode;
    private readonly nuint root;
    private readonly Lock heardLock = new();
    private readonly List<ButtonEdge> heard = [];
    private readonly Thread listener;
    private volatile bool stopping;

    /// <summary>The connection is the listener's alone from here on, until it has stopped.</summary>
    private RawButtons(nint display, int opcode, nuint root)
    {
        this.display = display;
        this.opcode = opcode;
        this.root = root;
        listener = new Thread(Listen) { IsBackground = true, Name = "Raw buttons" };
        listener.Start();
    }

    /// <summary>Starts listening on the display the window is on; null off X, or where X has no input extension 2.2.</summary>
    public static RawButtons? Open()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !Environment.Is64BitProcess)
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }
            var (major, minor) = (2, 2);
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0
                || major * 10 + minor < 22)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[3];
            bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
            bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
            var root = XDefaultRootWindow(display);
            XISelectEvents(display, root, &mask, 1);
            XFlush(display);
            return new RawButtons(display, opcode, root);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Adds the left button's edges since the last call, in order, each where the pointer was on the screen (in pixels).</summary>
    public void Take(List<ButtonEdge> edges)
    {
        lock (heardLock)
        {
            edges.AddRange(heard);
            heard.Clear();
        }
    }

    public void Dispose()
    {
        stopping = true;
        listener.Join();
        XCloseDisplay(display);
    }

    private void Listen()
    {
        var xEvent = stackalloc byte[EventSize];
        var map = stackalloc byte[MappedButtons];
        var connection = new PollDescriptor { Descriptor = XConnectionNumber(display), Events = PollIn };
        while (!stopping)
        {
            ReadPending(xEvent, map);
            // The pending count has read all the server sent: sleep until it sends more.
            Poll(&connection, 1, StopCheckMilliseconds);
        }
    }

    private void ReadPending(byte* xEvent, byte* map)
    {
        // Raw events name the device's own buttons; the window knows them through the pointer's mapping (a
        // left-handed mouse swaps the first and the third). Asked afresh only when a button went down or up.
        var mapped = 0;
        while (XPending(display) > 0)
        {
            XNextEvent(display, xEvent);
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + CookieExtension) != opcode || !XGetEventData(display, xEvent))
            {
                continue;
            }
            var type = *(int*)(xEvent + CookieType);
            var data = *(byte**)(xEvent + CookieData);
            if (type is RawButtonPress or RawButtonRelease)
            {
                if (mapped == 0)
                {
                    mapped = XGetPointerMapping(display, map, MappedButtons);
                }
                var button = *(int*)(data + RawDetail);
                if ((button >= 1 && button <= mapped ? map[button - 1] : button) == LeftButton)
                {
                    Heard(type == RawButtonPress);
                }
            }
            XFreeEventData(display, xEvent);
        }
    }

    /// <summary>Keeps an edge with the pointer where it is now, a moment after the button went down or up.</summary>
    private void Heard(bool down)
    {
        XQueryPointer(display, root, out _, out _, out var x, out var y, out _, out _, out _);
        lock (heardLock)
        {
            heard.Add(new ButtonEdge(down, new Vector2(x, y)));
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollDescriptor
    {
        public int Descriptor;
        public short Events;
        public short Returned;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint buttons);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* xEvent);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);

    [LibraryImport(C, EntryPoint = "poll")]
    private static partial int Poll(PollDescriptor* descriptors, nuint count, int timeoutMilliseconds);
}
