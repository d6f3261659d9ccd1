using System.Numerics;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.Engine.Input;

/// <summary>
/// The input of the current scene's frame, for per-frame handlers: <c>Input.GetKeyUp(Key.Escape)</c>
/// is true in the frame in which the back key was released.
/// </summary>
public static class Input
{
    private static InputState? State => Scene.Current is { } s ? UiSystem.Of(s).State : null;

    public static bool GetKey(Key key) => State?.GetKey(key) ?? false;

    public static bool GetKeyDown(Key key) => State?.GetKeyDown(key) ?? false;

    public static bool GetKeyUp(Key key) => State?.GetKeyUp(key) ?? false;

    /// <summary>The characters typed during this frame.</summary>
    public static string TypedText => State?.TypedText ?? "";

    /// <summary>The pointer in window pixels, y down.</summary>
    public static Vector2 PointerPosition => State?.PointerPosition ?? Vector2.Zero;

    public static bool IsPointerDown => State?.IsPointerDown ?? false;

    /// <summary>The pointer was pressed in this frame, even when a quick click released it again.</summary>
    public static bool PointerWentDown => State?.PointerWentDown ?? false;
}
