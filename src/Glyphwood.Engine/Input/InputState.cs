using System.Numerics;

namespace Glyphwood.Engine.Input;

/// <summary>
/// What the input devices did, as the current frame sees it: keys held, keys that went down or up
/// during this frame's input, and the pointer. Filled at the start of each frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();

    /// <summary>The pointer in window pixels, y down.</summary>
    public Vector2 PointerPosition { get; internal set; }

    public bool IsPointerDown { get; internal set; }

    /// <summary>The pointer was pressed during this frame's input (also by a click that was released again in it).</summary>
    public bool PointerWentDown { get; internal set; }

    /// <summary>The characters typed during this frame's input, in order; Enter is "\n" and Backspace "\b".</summary>
    public string TypedText { get; private set; } = "";

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        PointerWentDown = false;
        TypedText = "";
    }

    internal void Type(string text) => TypedText += text;

    internal void Press(Key key)
    {
        if (_held.Add(key))
        {
            _down.Add(key);
        }
    }

    internal void Release(Key key)
    {
        if (_held.Remove(key) || _down.Contains(key))
        {
            _up.Add(key);
        }
    }
}
