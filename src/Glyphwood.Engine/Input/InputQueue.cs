using System.Collections.Concurrent;
using System.Numerics;

namespace Glyphwood.Engine.Input;

/// <summary>
/// Input waiting for the next frame. Hosts (and tests) push events from any thread; the frame
/// loop takes them all, in order, at the start of the next frame. Positions are window pixels.
/// </summary>
public sealed class InputQueue
{
    private readonly ConcurrentQueue<InputEvent> _events = new();

    public void Push(InputEvent e) => _events.Enqueue(e);

    public void PointerDown(float x, float y) => Push(new InputEvent(InputEventKind.PointerDown, new Vector2(x, y)));

    public void PointerMove(float x, float y) => Push(new InputEvent(InputEventKind.PointerMove, new Vector2(x, y)));

    public void PointerUp(float x, float y) => Push(new InputEvent(InputEventKind.PointerUp, new Vector2(x, y)));

    /// <summary>Characters typed, as a text field receives them.</summary>
    public void Type(string text) => Push(new InputEvent(InputEventKind.Text, default, Key.None, text));

    /// <summary>The mouse wheel turned by <paramref name="notches"/> (positive away from the user) with the pointer at a window point.</summary>
    public void Scroll(float x, float y, float notches) => Push(new InputEvent(InputEventKind.Scroll, new Vector2(x, y), Amount: notches));

    public void KeyDown(Key key) => Push(new InputEvent(InputEventKind.KeyDown, default, key));

    public void KeyUp(Key key) => Push(new InputEvent(InputEventKind.KeyUp, default, key));

    /// <summary>A key pressed and released within one frame.</summary>
    public void KeyPress(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    internal bool TryTake(out InputEvent e) => _events.TryDequeue(out e);

    public bool IsEmpty => _events.IsEmpty;
}
