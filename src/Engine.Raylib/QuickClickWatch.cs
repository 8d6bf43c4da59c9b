using System.Runtime.InteropServices;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Finds the left clicks that raylib never sees: a press and release that reach the window within
/// one of its polls (a fast touchpad tap, <c>xdotool click</c>) leave the button up at both ends,
/// so raylib reports neither. This watch asks the X server for the raw button events (XInput 2,
/// which every client may select on the root window) over a connection of its own, counts the
/// presses made while the cursor is on the window, and owes the game one tap for each press that
/// raylib has still not reported a frame later.
/// Without XInput 2 (or without X) it stays silent and raylib's own view is all there is.
/// </summary>
internal sealed unsafe class QuickClickWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    private nint display;
    private readonly int opcode;
    private long rawPresses;
    private long seenPresses;
    private bool owedLastFrame;

    private QuickClickWatch(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A watch on the display the window is on; none where XInput 2 cannot be had.</summary>
    public static QuickClickWatch? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
            _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            _ = XFlush(display);
            return new QuickClickWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Called once a frame with what raylib reported: whether it saw the left button go down in its
    /// last poll, whether the button is down now, and whether the cursor is on the window. True when
    /// the game is owed a whole tap this frame.
    /// </summary>
    public bool OwesTap(bool raylibPressed, bool raylibDown, bool cursorOnWindow)
    {
        var presses = DrainPresses();
        if (cursorOnWindow) rawPresses += presses;
        if (raylibPressed) seenPresses++;
        // A press the server has sent may reach raylib only at its next poll: owe it once it has been missing a whole frame.
        var owed = rawPresses > seenPresses && !raylibDown;
        if (!owed)
        {
            owedLastFrame = false;
            if (seenPresses > rawPresses) seenPresses = rawPresses;
            return false;
        }
        if (!owedLastFrame)
        {
            owedLastFrame = true;
            return false;
        }
        owedLastFrame = false;
        seenPresses++;
        return true;
    }

    private int DrainPresses()
    {
        if (display == 0) return 0;
        var presses = 0;
        var xevent = stackalloc byte[192];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, xevent);
            var cookie = (XGenericEventCookie*)xevent;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            if (cookie->Header.EventType == XiRawButtonPress && ((XIRawEvent*)cookie->Data)->Detail == LeftButton) presses++;
            XFreeEventData(display, cookie);
        }
        return presses;
    }

    public void Dispose()
    {
        if (display == 0) return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The fields every X generic event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public XGenericEventHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public XGenericEventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern int XPending(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(nint display, byte* xevent);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XGetEventData(nint display, XGenericEventCookie* cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(nint display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
