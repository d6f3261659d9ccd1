using System.Numerics;
using Glyphwood.Engine.Input;
using Raylib_cs;

namespace Glyphwood.Engine.Hosting;

/// <summary>Raylib's mouse and keyboard into the scene's input queue, once a frame.</summary>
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

    private Vector2 _lastMouse = new(float.NaN);

    private void ReadInput()
    {
        InputQueue queue = Ui.Queue;
        Vector2 mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse)
        {
            queue.PointerMove(mouse.X, mouse.Y);
            _lastMouse = mouse;
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            queue.PointerDown(mouse.X, mouse.Y);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            queue.PointerUp(mouse.X, mouse.Y);
        }

        foreach (var (raylibKey, key) in s_keys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                queue.KeyDown(key);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                queue.KeyUp(key);
            }
        }
    }
}
