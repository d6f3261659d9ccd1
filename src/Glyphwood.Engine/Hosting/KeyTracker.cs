using Glyphwood.Engine.Input;

namespace Glyphwood.Engine.Hosting;

/// <summary>
/// Turns the key presses a window queued since the last frame, and which keys are held now, into
/// ordered key-down and key-up events, so that a tap shorter than a frame is still a press and a
/// release. A key is reported down at each queued press and up once it is no longer held (or at
/// once, when it was pressed again). A second press of one key in the same frame waits, with every
/// press after it, for the next frame: frame code that asks "did this key go down" sees each press.
/// Holding a key gives one press; the window's auto-repeat is not in the queue. Typed text among the
/// presses keeps its place between them (so "emu" and Enter typed in one frame stay in that order),
/// and waits with them.
/// </summary>
internal sealed class KeyTracker
{
    /// <summary>Presses kept for later frames at most; older ones beyond it are dropped.</summary>
    public const int MaxWaiting = 64;

    private readonly Queue<KeyPress> _waiting = new();
    private readonly List<Key> _down = new();
    private readonly HashSet<Key> _pressedThisFrame = new();
    private readonly List<Key> _released = new();

    /// <summary>One frame: <paramref name="pressed"/> in the order they happened, <paramref name="isHeld"/> the keys' state now.</summary>
    public void Frame(IReadOnlyList<KeyPress> pressed, Func<Key, bool> isHeld, InputQueue into)
    {
        for (int i = 0; i < pressed.Count; i++)
        {
            if (_waiting.Count == MaxWaiting)
            {
                _waiting.Dequeue();
            }

            _waiting.Enqueue(pressed[i]);
        }

        _pressedThisFrame.Clear();
        while (_waiting.TryPeek(out KeyPress next) && (next.Key == Key.None || _pressedThisFrame.Add(next.Key)))
        {
            _waiting.Dequeue();
            Key key = next.Key;
            if (key == Key.None)
            {
                if (!string.IsNullOrEmpty(next.Text))
                {
                    into.Type(next.Text);
                }

                continue;
            }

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
            if (!isHeld(key) || _waiting.Contains(new KeyPress(key)))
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
