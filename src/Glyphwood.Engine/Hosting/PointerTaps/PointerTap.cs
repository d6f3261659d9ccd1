using System.Collections.Concurrent;

namespace Glyphwood.Engine.Hosting.PointerTaps;

/// <summary>
/// Every press and release of the main (left) pointer button on the game's window, taken from the
/// platform as it happens, with the window point of each. Raylib keeps only the button's state at
/// each frame, so a click shorter than a frame (a touchpad tap, a quick click) leaves no trace
/// there; a tap keeps it. A release counts only after a press on the window. Events are queued on
/// the platform's thread and taken by the frame, in order. Where the platform tells, the tap also
/// says when the window's content was lost (a covering window gone, a move without a compositor),
/// so a still screen that is not redrawn each frame is drawn again.
/// </summary>
internal abstract class PointerTap : IDisposable
{
    private readonly ConcurrentQueue<PointerTapEvent> _events = new();
    private bool _pressed;
    private int _exposed;

    /// <summary>
    /// Opens the tap for this platform on the open window (<paramref name="handle"/>: raylib's window
    /// handle; <paramref name="width"/> × <paramref name="height"/>: its size in pixels), or returns
    /// null with the reason when none can work here (no tap for the platform, a library or an
    /// extension missing, no X display).
    /// </summary>
    public static PointerTap? Open(nint handle, int width, int height, out string reason)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                return Win32PointerTap.Open(handle, out reason);
            }

            if (OperatingSystem.IsLinux())
            {
                return X11PointerTap.Open(width, height, out reason);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = e.Message;
            return null;
        }

        reason = "this platform has no pointer tap";
        return null;
    }

    public bool TryTake(out PointerTapEvent e) => _events.TryDequeue(out e);

    /// <summary>Whether part of the window was exposed since the last call.</summary>
    public bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

    public abstract void Dispose();

    /// <summary>Part of the window must be drawn again.</summary>
    protected void Exposed() => Volatile.Write(ref _exposed, 1);

    /// <summary>The button went down over the window at (x, y).</summary>
    protected void Press(int x, int y)
    {
        _pressed = true;
        _events.Enqueue(new PointerTapEvent(true, x, y));
    }

    /// <summary>The button came up at (x, y); ignored unless it went down over the window.</summary>
    protected void Release(int x, int y)
    {
        if (_pressed)
        {
            _pressed = false;
            _events.Enqueue(new PointerTapEvent(false, x, y));
        }
    }
}
