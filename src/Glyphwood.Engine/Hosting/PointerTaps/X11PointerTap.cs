using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using static Glyphwood.Engine.Hosting.PointerTaps.X11Native;

namespace Glyphwood.Engine.Hosting.PointerTaps;

/// <summary>
/// The pointer tap on X11. A second connection to the display selects XInput2 raw button events on
/// the root window. Raw events reach every client that asks for them, grabs or not, and take nothing
/// from the window's own connection; a core or non-raw XInput2 button selection would (a core button
/// press goes to one client only, and an XInput2 delivery stops the core one). Raw events carry no
/// position, so at each press the tap asks the server where the pointer is, and counts the press only
/// when the game's window is the topmost window under it. The game's window is found by its process
/// id (raylib's window handle is not the X window there). A thread waits on the connection and stops
/// within 50 ms when the tap is disposed. The same connection hears when parts of the window are
/// exposed (without a compositor the server keeps no copy of a covered or moved window).
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed unsafe partial class X11PointerTap : PointerTap
{
    private static nint s_display;
    private static nint s_previousHandler;

    private readonly nint _display;
    private readonly nuint _root;
    private readonly nuint _window;
    private readonly int _opcode;
    private readonly byte[] _buttonMap = new byte[256];
    private readonly Thread _thread;
    private int _buttons;
    private volatile bool _stop;

    private X11PointerTap(nint display, nuint root, nuint window, int opcode)
    {
        _display = display;
        _root = root;
        _window = window;
        _opcode = opcode;
        ReadButtonMap();
        _thread = new Thread(Run) { IsBackground = true, Name = "X11 pointer tap" };
    }

    /// <summary>Makes Xlib safe for a second thread; call before the window opens (a no-op where Xlib is missing or already threaded).</summary>
    public static void Prepare()
    {
        if (NativeLibrary.TryLoad(X11, out _))
        {
            XInitThreads();
        }
    }

    /// <summary>Opens the tap on the game's window, <paramref name="width"/> × <paramref name="height"/> pixels, or returns null with the reason.</summary>
    public static X11PointerTap? Open(int width, int height, out string reason)
    {
        if (!NativeLibrary.TryLoad(X11, out _) || !NativeLibrary.TryLoad(Xi, out _))
        {
            reason = $"{X11} or {Xi} is not installed";
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || s_display != 0)
        {
            reason = s_display != 0 ? "a tap is open already" : "the window is not on an X display";
            return null;
        }

        nint display = XOpenDisplay(null);
        if (display == 0)
        {
            reason = "the X display could not be opened";
            return null;
        }

        // Protocol errors on this connection (a window gone between two queries) are ignored, not fatal.
        s_display = display;
        s_previousHandler = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnError);
        nuint root = XDefaultRootWindow(display);
        int major = 2;
        int minor = 2;
        nuint window = 0;
        bool xi = XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) != 0;
        if (!xi || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            reason = "the X server has no XInput 2.1";
        }
        else if ((window = FindWindow(display, root, width, height)) == 0)
        {
            reason = "the game's window was not found on the X display";
        }
        else if (!SelectRawButtons(display, root))
        {
            reason = "raw button events could not be selected";
        }
        else
        {
            // Expose is one of the events every client may select on any window, besides the window's owner.
            XSelectInput(display, window, ExposureMask);
            XFlush(display);
            reason = "";
            var tap = new X11PointerTap(display, root, window, opcode);
            tap._thread.Start();
            return tap;
        }

        Close(display);
        return null;
    }

    public override void Dispose()
    {
        _stop = true;
        _thread.Join();
        Close(_display);
    }

    private static void Close(nint display)
    {
        nint current = XSetErrorHandler(s_previousHandler);
        if (current != (nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnError)
        {
            XSetErrorHandler(current);
        }

        XCloseDisplay(display);
        s_display = 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(nint display, nint error)
    {
        if (display == s_display || s_previousHandler == 0)
        {
            return 0;
        }

        return ((delegate* unmanaged[Cdecl]<nint, nint, int>)s_previousHandler)(display, error);
    }

    private static bool SelectRawButtons(nint display, nuint root)
    {
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        bool selected = XISelectEvents(display, root, &mask, 1) == 0;
        XFlush(display);
        return selected;
    }

    /// <summary>The window of this process (by _NET_WM_PID) within a few levels under the root; of several, the one of the given size.</summary>
    private static nuint FindWindow(nint display, nuint root, int width, int height)
    {
        nuint pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0)
        {
            return 0;
        }

        var level = new List<nuint> { root };
        for (int depth = 0; depth < 4 && level.Count > 0; depth++)
        {
            var next = new List<nuint>();
            nuint found = 0;
            foreach (nuint parent in level)
            {
                if (XQueryTree(display, parent, out _, out _, out nuint* children, out uint count) == 0)
                {
                    continue;
                }

                for (uint i = 0; i < count; i++)
                {
                    nuint w = children[i];
                    next.Add(w);
                    if (PidOf(display, w, pidAtom) == (nuint)Environment.ProcessId
                        && (found == 0 || (XGetGeometry(display, w, out _, out _, out _, out uint ww, out uint wh, out _, out _) != 0 && ww == width && wh == height)))
                    {
                        found = w;
                    }
                }

                if (children != null)
                {
                    XFree(children);
                }
            }

            if (found != 0)
            {
                return found;
            }

            level = next;
        }

        return 0;
    }

    private static nuint PidOf(nint display, nuint window, nuint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XACardinal, out _, out int format, out nuint items, out _, out byte* data) != 0 || data == null)
        {
            return 0;
        }

        nuint pid = format == 32 && items == 1 ? *(nuint*)data : 0;
        XFree(data);
        return pid;
    }
}
