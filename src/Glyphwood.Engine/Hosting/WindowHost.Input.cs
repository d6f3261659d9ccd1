using System.Numerics;
using Glyphwood.Engine.Hosting.PointerTaps;
using Glyphwood.Engine.Input;
using Raylib_cs;

namespace Glyphwood.Engine.Hosting;

/// <summary>
/// The window's keys and pointer into the scene's input queue, once a frame. Keys come from raylib's
/// queue of presses, so a tap shorter than a frame still counts (raylib's per-frame key states would
/// miss it). Pointer button presses and releases come from the platform's pointer tap, with the point
/// of each, for the same reason; where no tap can be had, from raylib's per-frame button state.
/// </summary>
public sealed partial class WindowHost
{
    private static readonly (KeyboardKey Raylib, Key Key)[] s_keys =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F12, Key.F12),
    };

    private static readonly Func<Key, bool> s_isHeld = IsHeld;

    private readonly KeyTracker _keys = new();
    private readonly List<KeyPress> _pressedKeys = new();
    private bool _altWasDown;
    private bool _controlWasDown;
    private bool _shiftWasDown;
    private PointerTap? _tap;
    private Vector2 _lastMouse = new(float.NaN);

    private void OpenPointerTap()
    {
        nint handle;
        unsafe
        {
            handle = (nint)Raylib.GetWindowHandle();
        }

        _tap = PointerTap.Open(handle, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), out string reason);
        if (_tap is null)
        {
            _scene.Log.Warning($"[WindowHost] Pointer buttons are read once a frame, so clicks shorter than a frame may be missed: {reason}.");
        }
    }

    /// <summary>
    /// Takes the key presses raylib queued since the last frame; F11 and Alt+Enter toggle full screen
    /// here, and the Enter of Alt+Enter goes no further. Ctrl+V and Shift+Insert are the paste key.
    /// </summary>
    private void DrainKeys()
    {
        _pressedKeys.Clear();
        bool altDown = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool controlDown = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shiftDown = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

        // A quick chord can fall across two frames: the modifier pressed in one, the key and both
        // releases in the next; or all within one frame, so the modifier is up again by now.
        bool alt = altDown || _altWasDown;
        bool control = controlDown || _controlWasDown;
        bool shift = shiftDown || _shiftWasDown;
        (_altWasDown, _controlWasDown, _shiftWasDown) = (altDown, controlDown, shiftDown);
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // A modifier counts when held now, or pressed before the key in this frame (a quick chord is over by now).
            alt |= pressed is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            control |= pressed is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            shift |= pressed is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            if (pressed == KeyboardKey.F11 || (alt && pressed is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                ToggleFullScreen();
                continue;
            }

            if ((control && pressed == KeyboardKey.V) || (shift && pressed == KeyboardKey.Insert))
            {
                _pressedKeys.Add(new KeyPress(Key.Paste));
            }

            foreach (var (raylibKey, key) in s_keys)
            {
                if (raylibKey == pressed)
                {
                    _pressedKeys.Add(new KeyPress(key));
                }
            }

            // A key that types a character holds its place here; the character itself comes from raylib's character queue.
            if (!control && !alt && TypesCharacter(pressed))
            {
                _pressedKeys.Add(new KeyPress(Key.None));
            }
        }
    }

    private static bool TypesCharacter(KeyboardKey key) =>
        key is KeyboardKey.Space or KeyboardKey.Apostrophe or KeyboardKey.Semicolon or KeyboardKey.Equal or KeyboardKey.Grave
            or (>= KeyboardKey.Comma and <= KeyboardKey.Nine) or (>= KeyboardKey.A and <= KeyboardKey.RightBracket)
            or (>= KeyboardKey.Kp0 and <= KeyboardKey.KpAdd) or KeyboardKey.KpEqual;

    /// <summary>
    /// Puts the typed characters into the places their keys took among the presses, one each; what is
    /// left (an input method's text, which comes without key presses) follows the last press.
    /// </summary>
    private static void PlaceTyped(List<KeyPress> presses, string typed)
    {
        int next = 0;
        for (int i = 0; i < presses.Count; i++)
        {
            if (presses[i].Key != Key.None)
            {
                continue;
            }

            int length = next < typed.Length ? (char.IsSurrogatePair(typed, next) ? 2 : 1) : 0;
            presses[i] = new KeyPress(Key.None, typed.Substring(next, length));
            next += length;
        }

        if (next < typed.Length)
        {
            presses.Add(new KeyPress(Key.None, typed[next..]));
        }
    }

    /// <summary>The characters typed since the last frame, as the keyboard layout and input method made them.</summary>
    private static string DrainTyped()
    {
        var typed = new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= ' ' && System.Text.Rune.IsValid(c))
            {
                typed.Append(char.ConvertFromUtf32(c));
            }
        }

        return typed.ToString();
    }

    private void ReadInput()
    {
        InputQueue queue = Ui.Queue;
        PlaceTyped(_pressedKeys, DrainTyped());
        _keys.Frame(_pressedKeys, s_isHeld, queue);

        if (Raylib.GetMouseWheelMove() is float wheel and not 0)
        {
            Vector2 at = Raylib.GetMousePosition();
            queue.Scroll(at.X, at.Y, wheel);
        }

        if (_tap is not null && ReadTap(queue))
        {
            // The tap's points are newer than raylib's position, which catches up by the next frame.
            return;
        }

        Vector2 mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse)
        {
            queue.PointerMove(mouse.X, mouse.Y);
            _lastMouse = mouse;
        }

        if (_tap is null && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            queue.PointerDown(mouse.X, mouse.Y);
        }

        if (_tap is null && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            queue.PointerUp(mouse.X, mouse.Y);
        }
    }

    /// <summary>Queues the tap's presses and releases; false when there were none.</summary>
    private bool ReadTap(InputQueue queue)
    {
        // Window pixels to raylib's mouse units (they differ where a high-DPI window is scaled).
        float sx = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetRenderWidth());
        float sy = Raylib.GetScreenHeight() / (float)Math.Max(1, Raylib.GetRenderHeight());
        bool any = false;
        while (_tap!.TryTake(out PointerTapEvent e))
        {
            any = true;
            _lastMouse = new Vector2(e.X * sx, e.Y * sy);
            if (e.IsDown)
            {
                queue.PointerDown(_lastMouse.X, _lastMouse.Y);
            }
            else
            {
                queue.PointerUp(_lastMouse.X, _lastMouse.Y);
            }
        }

        return any;
    }

    private void ClosePointerTap()
    {
        _tap?.Dispose();
        _tap = null;
    }

    private static bool IsHeld(Key key)
    {
        foreach (var (raylibKey, k) in s_keys)
        {
            if (k == key && Raylib.IsKeyDown(raylibKey))
            {
                return true;
            }
        }

        return false;
    }
}
