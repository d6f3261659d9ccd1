namespace Glyphwood.Engine.Services;

/// <summary>The toast service of a scene without a window: it keeps every message, in order.</summary>
public sealed class RecordingToastService : IToastService
{
    private readonly List<string> _messages = new();

    public IReadOnlyList<string> Messages => _messages;

    public void Show(string message) => _messages.Add(message);

    public void Clear() => _messages.Clear();
}
