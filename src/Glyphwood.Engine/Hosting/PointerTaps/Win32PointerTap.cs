using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using static Glyphwood.Engine.Hosting.PointerTaps.Win32Native;

namespace Glyphwood.Engine.Hosting.PointerTaps;

/// <summary>
/// The pointer tap on Windows: the game's window procedure is subclassed, so every left-button
/// message (with its client-area point) is seen before the window's own procedure, which then gets
/// it unchanged. Windows sends the window its button-down only when it is the window under the
/// pointer, and the button-up while it holds the capture, as the window's own procedure sets it.
/// The messages arrive on the thread that pumps the window's messages (the frame's).
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe class Win32PointerTap : PointerTap
{
    private static Win32PointerTap? s_current;

    private readonly nint _window;
    private nint _previous;

    private Win32PointerTap(nint window) => _window = window;

    /// <summary>Subclasses <paramref name="window"/> (an HWND), or returns null with the reason.</summary>
    public static Win32PointerTap? Open(nint window, out string reason)
    {
        if (window == 0 || s_current is not null)
        {
            reason = window == 0 ? "the window has no handle" : "a tap is open already";
            return null;
        }

        var tap = new Win32PointerTap(window);
        s_current = tap;
        nint previous = SetWindowLongPtr(window, GwlpWndProc, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&WindowProcedure);
        if (previous == 0)
        {
            s_current = null;
            reason = $"the window procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
            return null;
        }

        tap._previous = previous;
        reason = "";
        return tap;
    }

    /// <summary>Puts the window's own procedure back.</summary>
    public override void Dispose()
    {
        if (ReferenceEquals(s_current, this))
        {
            SetWindowLongPtr(_window, GwlpWndProc, _previous);
            s_current = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvStdcall) })]
    private static nint WindowProcedure(nint window, uint message, nint wParam, nint lParam)
    {
        Win32PointerTap? tap = s_current;
        if (tap is null || tap._previous == 0)
        {
            return DefWindowProc(window, message, wParam, lParam);
        }

        if (window == tap._window)
        {
            // The point is two signed 16-bit client coordinates in the low 32 bits.
            int x = (short)(lParam & 0xFFFF);
            int y = (short)((lParam >> 16) & 0xFFFF);
            switch (message)
            {
                case WmLButtonDown or WmLButtonDoubleClick:
                    tap.Press(x, y);
                    break;
                case WmLButtonUp:
                    tap.Release(x, y);
                    break;
            }
        }

        return CallWindowProc(tap._previous, window, message, wParam, lParam);
    }
}
