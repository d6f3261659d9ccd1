using System.Collections;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Routines;

/// <summary>
/// A routine started by a component. It ends when its enumerator ends, when it is stopped, or when
/// its component is destroyed or the component's object is deactivated.
/// </summary>
public sealed class Routine : IWaitable
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal object? Waiting { get; private set; }

    internal double WaitUntilTime { get; private set; }

    public void Stop()
    {
        IsFinished = true;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    internal void Advance(double now)
    {
        Waiting = null;
        while (!IsFinished && _stack.Count > 0)
        {
            IEnumerator top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }

            if (!more)
            {
                _stack.Pop();
                continue;
            }

            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            if (yielded is WaitSeconds seconds)
            {
                WaitUntilTime = now + seconds.Seconds;
            }

            Waiting = yielded;
            return;
        }

        IsFinished = true;
    }
}
