/*
 * Binds Xlib, XInput2 and poll for a client that listens to raw pointer buttons and window
 * exposure. XOpenDisplay yields the connection that the other display calls take, and
 * XISelectEvents and XSelectInput choose what it reports. Events are then read with XPending and
 * XNextEvent, and a generic event's payload is fetched and freed separately. The structs mirror
 * the C layouts, so field order and widths must stay as they are.
 */
using System.Runtime.InteropServices;

namespace Glyphwood.Engine.Hosting.PointerTaps;

/// <summary>
/// The Xlib and XInput2 calls the X11 pointer tap needs, declared from the libraries' documented C
/// interfaces for 64-bit Linux (a C long and an XID are 64 bits wide). Bool results are ints.
/// </summary>
internal static unsafe partial class X11Native
{
    public const string X11 = "libX11.so.6";
    public const string Xi = "libXi.so.6";

    public const int Expose = 12;
    /// <summary>
    /// Bit 15, typed nint because XSelectInput takes its event mask as a C long.
    /// </summary>
    public const nint ExposureMask = 1 << 15;
    public const int GenericEvent = 35;
    public const int MappingNotify = 34;
    public const int MappingPointer = 2;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;
    public const int XIAllMasterDevices = 1;
    public const nuint XACardinal = 6;
    public const short PollIn = 1;

    /// <summary>
    /// Has to run before other Xlib calls if several threads are to use Xlib.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XInitThreads();

    /// <summary>
    /// A null name makes Xlib use the DISPLAY variable; the result is 0 when no connection could be
    /// made.
    /// </summary>
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    public static partial int XConnectionNumber(nint display);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, so a caller that must stay responsive checks XPending
    /// first.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, XEvent* e);

    [LibraryImport(X11)]
    public static partial int XFlush(nint display);

    [LibraryImport(X11)]
    public static partial int XSelectInput(nint display, nuint window, nint eventMask);

    [LibraryImport(X11)]
    public static partial int XFree(void* data);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>
    /// Fills the cookie's Data and returns nonzero on success; each success must be paired with
    /// XFreeEventData.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    /// <summary>
    /// Returns 0 when the pointer is on another screen than the window; child is 0 when no child
    /// window contains the pointer.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    /// <summary>
    /// The children array is allocated by Xlib and must be released with XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(X11)]
    public static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    /// <summary>
    /// Data must be released with XFree. Items of format 32 arrive as C longs, so here each takes 8
    /// bytes, not 4.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(
        nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    /// <summary>
    /// Fills map so that entry i holds the logical number of physical button i + 1, and returns the
    /// number of physical buttons.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetPointerMapping(nint display, byte* map, int count);

    /// <summary>Installs a process-wide handler for protocol errors and returns the one before it.</summary>
    [LibraryImport(X11)]
    public static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    public static partial int Poll(PollFd* fds, nuint count, int timeoutMilliseconds);

    /// <summary>XEvent: a union of 24 longs; only its type and the generic-event cookie are read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct XEvent
    {
        [FieldOffset(0)]
        public int Type;

        /// <summary>
        /// Shares offset 0 with Type, since every X event begins with its type; valid only when
        /// Type is GenericEvent.
        /// </summary>
        [FieldOffset(0)]
        public XGenericEventCookie Cookie;

        /// <summary>XMappingEvent's request field (after type, serial, send_event, display and window).</summary>
        [FieldOffset(40)]
        public int MappingRequest;
    }

    /// <summary>
    /// Sequential layout pads as C does: Type at 0, Serial at 8, SendEvent at 16, Display at 24,
    /// Extension at 32, EvType at 36, Cookie at 40, Data at 48.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The head of XIRawEvent, up to the fields the tap reads.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        /// <summary>
        /// The physical button number for raw button events, before the pointer mapping is applied.
        /// </summary>
        public int Detail;
        public int Flags;
    }

    /// <summary>
    /// Event n is bit n &amp; 7 of byte n &gt;&gt; 3, and MaskLength counts bytes. XIRawButtonPress
    /// (15) is bit 7 of byte 1 and XIRawButtonRelease (16) bit 0 of byte 2, so a mask for both
    /// needs 3 bytes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int Fd;
        public short Events;
        /// <summary>
        /// Written by poll with the conditions that occurred; Events is only read.
        /// </summary>
        public short Revents;
    }
}
