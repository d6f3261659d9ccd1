using Glyphwood.Engine.Input;

namespace Glyphwood.Engine.Hosting;

/// <summary>
/// Turns the key presses a window queued since the last frame, and which keys are held now, into
/// ordered key-down and key-up events, so that a tap shorter than a frame is still a press and a
/// release. A key is reported down at each queued press and up once it is no longer held (or at
/// once, when it was pressed again). A second press of one key in the same frame waits, with every
/// press after it, for the next frame: frame code that asks "did this key go down" sees each press.
/// Holding a key gives one press; the window's auto-repeat is not in the queue.
/// </summary>
internal sealed class KeyTracker
{
    /// <summary>Presses kept for later frames at most; older ones beyond it are dropped.</summary>
    public const int MaxWaiting = 64;

    private readonly Queue<Key> _waiting = new();
    private readonly List<Key> _down = new();
    private readonly HashSet<Key> _pressedThisFrame = new();
    private readonly List<Key> _released = new();

    /// <summary>One frame: <paramref name="pressed"/> in the order they happened, <paramref name="isHeld"/> the keys' state now.</summary>
    public void Frame(IReadOnlyList<Key> pressed, Func<Key, bool> isHeld, InputQueue into)
    {
        for (int i = 0; i < pressed.Count; i++)
        {
            Key key = pressed[i];
            if (_waiting.Count == MaxWaiting)
            {
                _waiting.Dequeue();
            }

            _waiting.Enqueue(key);
        }

        _pressedThisFrame.Clear();
        while (_waiting.TryPeek(out Key key) && _pressedThisFrame.Add(key))
        {
            _waiting.Dequeue();
            if (_down.Contains(key))
            {
                into.KeyUp(key);
            }
            else
            {
                _down.Add(key);
            }

            into.KeyDown(key);
        }

        _released.Clear();
        foreach (Key key in _down)
        {
            if (!isHeld(key) || _waiting.Contains(key))
            {
                _released.Add(key);
            }
        }

        foreach (Key key in _released)
        {
            into.KeyUp(key);
            _down.Remove(key);
        }
    }
}
