/*
 * Reads the X connection in a loop until _stop is set and turns what arrives into the base class's
 * Exposed, Press and Release. Run hands each event to Handle, which translates buttons through
 * _buttonMap and asks the server where the pointer is.
 */
using static Glyphwood.Engine.Hosting.PointerTaps.X11Native;

namespace Glyphwood.Engine.Hosting.PointerTaps;

/// <summary>The tap's thread and what it hears: exposures, a changed button map, and the first button's presses (on the game's window only) and releases.</summary>
internal sealed unsafe partial class X11PointerTap
{
    private void ReadButtonMap()
    {
        fixed (byte* map = _buttonMap)
        {
            _buttons = XGetPointerMapping(_display, map, _buttonMap.Length);
        }
    }

    private void Run()
    {
        var fd = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
        XEvent e;
        while (!_stop)
        {
            // Empties Xlib's queue before waiting: events already read from the socket would not
            // wake poll.
            while (!_stop && XPending(_display) > 0)
            {
                XNextEvent(_display, &e);
                Handle(&e);
            }

            // Wakes on new data or after 50 ms, which bounds the delay before _stop is noticed.
            Poll(&fd, 1, 50);
        }
    }

    private void Handle(XEvent* e)
    {
        if (e->Type == Expose)
        {
            Exposed();
            return;
        }

        if (e->Type == MappingNotify && e->MappingRequest == MappingPointer)
        {
            ReadButtonMap();
            return;
        }

        if (e->Type != GenericEvent || e->Cookie.Extension != _opcode || XGetEventData(_display, &e->Cookie) == 0)
        {
            return;
        }

        try
        {
            var raw = (XIRawEvent*)e->Cookie.Data;
            // Raw events carry the physical button, so a swapped mouse needs the map: with 3, 2,
            // 1, Detail 3 reads index 2 and gives 1, the main button.
            int button = raw->Detail >= 1 && raw->Detail <= _buttons ? _buttonMap[raw->Detail - 1] : raw->Detail;
            if (button != 1)
            {
                return;
            }

            if (e->Cookie.EvType == XIRawButtonPress && PointerOnWindow(out int x, out int y))
            {
                Press(x, y);
            }
            else if (e->Cookie.EvType == XIRawButtonRelease)
            {
                // No window check here, so a drag that ends outside still gets its release;
                // Release drops it if no press came first.
                XQueryPointer(_display, _window, out _, out _, out _, out _, out int ux, out int uy, out _);
                Release(ux, uy);
            }
        }
        finally
        {
            // Also runs on the early return for other buttons, so fetched data is freed each time.
            XFreeEventData(_display, &e->Cookie);
        }
    }

    /// <summary>Where the pointer is on the game's window, when that window is the topmost one under it.</summary>
    private bool PointerOnWindow(out int x, out int y)
    {
        x = 0;
        y = 0;
        nuint w = _root;
        // Goes one window down per round, from the root through any window manager frame. A
        // covering window leads the walk down its own branch, which ends with no child and so
        // gives false.
        for (int depth = 0; depth < 32; depth++)
        {
            if (XQueryPointer(_display, w, out _, out nuint child, out _, out _, out int wx, out int wy, out _) == 0)
            {
                return false;
            }

            if (w == _window)
            {
                (x, y) = (wx, wy);
                return true;
            }

            if (child == 0)
            {
                return false;
            }

            w = child;
        }

        return false;
    }
}
