using Glyphwood.Engine.Logging;

namespace Glyphwood.Engine.UI;

/// <summary>The listeners of a button, called in the order they were added; a failing listener is logged and the rest still run.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (Action listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"[Button] A click listener failed: {e}");
                if (Scenes.Scene.Current?.RethrowHandlerExceptions == true)
                {
                    throw;
                }
            }
        }
    }
}
