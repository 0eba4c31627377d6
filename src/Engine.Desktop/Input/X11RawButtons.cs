using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Input;

/// <summary>
/// Counts mouse button presses from the X server's raw input on a connection of its own, so that a press and release
/// that both fall between two frames still count. Raw input is the whole screen's, not the window's: the caller keeps
/// only what came while the window had the pointer. Where there is no X server or no input extension it counts
/// nothing, and the window library's own sampling is all there is.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int EventBytes = 192;
    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32, CookieEventType = 36, CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly byte* eventBuffer;
    private readonly byte[] buttonMap = new byte[32];
    private readonly int mappedButtons;

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        eventBuffer = (byte*)NativeMemory.AllocZeroed(EventBytes);
        fixed (byte* map = buttonMap)
            mappedButtons = XGetPointerMapping(display, map, buttonMap.Length);
    }

    /// <summary>Opens the connection, or returns null where raw input cannot be had.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            if (!SelectRawPresses(display, out int opcode))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool SelectRawPresses(IntPtr display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
            return false;
        // Raw events reach every client that asks from version 2.1 on; before, a grab by another client hid them.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major * 10 + minor < 21)
            return false;
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            return false;
        XFlush(display);
        return true;
    }

    /// <summary>
    /// Reads every press that arrived since the last call and adds it to <paramref name="presses"/>, indexed by the
    /// window library's button numbers (left, right, middle, side, extra). Buttons past the span are dropped.
    /// </summary>
    public void Drain(Span<int> presses)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (*(int*)eventBuffer != GenericEvent || *(int*)(eventBuffer + CookieExtension) != opcode)
                continue;
            if (XGetEventData(display, eventBuffer) == 0)
                continue;
            if (*(int*)(eventBuffer + CookieEventType) == RawButtonPress)
            {
                byte* data = *(byte**)(eventBuffer + CookieData);
                int button = ToWindowButton(Logical(*(int*)(data + RawDetail)));
                if ((uint)button < (uint)presses.Length)
                    presses[button]++;
            }
            XFreeEventData(display, eventBuffer);
        }
    }

    // Raw input reports the physical button; the pointer mapping (a left-handed setting) says which one it acts as.
    private int Logical(int physical) => physical >= 1 && physical <= mappedButtons ? buttonMap[physical - 1] : physical;

    // The X server numbers left 1, middle 2, right 3, the wheel 4 to 7, then the side buttons.
    private static int ToWindowButton(int button) => button switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        8 => 3,
        9 => 4,
        _ => -1,
    };

    public void Dispose()
    {
        XCloseDisplay(display);
        NativeMemory.Free(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, byte* xevent);

    [DllImport("libX11.so.6")]
    private static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport("libX11.so.6")]
    private static extern int XGetPointerMapping(IntPtr display, byte* map, int count);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);
}
