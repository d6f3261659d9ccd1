/*
 * Declares the user32 calls and message numbers for putting another window procedure in front of a
 * window's own: SetWindowLongPtr returns the replaced procedure, and CallWindowProc needs that
 * value to pass messages on.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Glyphwood.Engine.Hosting.PointerTaps;

/// <summary>The user32 calls the Windows pointer tap needs, from their documented C interfaces.</summary>
[SupportedOSPlatform("windows")]
internal static partial class Win32Native
{
    public const int GwlpWndProc = -4;
    public const uint WmLButtonDown = 0x0201;
    public const uint WmLButtonUp = 0x0202;
    /// <summary>
    /// Sent in place of the second button-down of a double click, so it has to count as a press
    /// too.
    /// </summary>
    public const uint WmLButtonDoubleClick = 0x0203;

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW", SetLastError = true)]
    public static partial nint SetWindowLongPtr(nint window, int index, nint value);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    public static partial nint CallWindowProc(nint previous, nint window, uint message, nint wParam, nint lParam);

    [LibraryImport("user32.dll", EntryPoint = "DefWindowProcW")]
    public static partial nint DefWindowProc(nint window, uint message, nint wParam, nint lParam);
}
