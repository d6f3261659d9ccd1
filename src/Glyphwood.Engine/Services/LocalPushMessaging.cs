using System.Security.Cryptography;
using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Services;

/// <summary>
/// Stands where the push-messaging SDK stands. A desktop has no push channel of this kind: the
/// stand-in hands every token subscriber a registration token made on this machine (on the next
/// frame), delivers the messages a tool or test sends with <see cref="Deliver"/>, and answers the
/// dependency check with "available" (0). All events arrive on the frame loop. The token is a
/// secret of the installation: nothing here writes it anywhere.
/// </summary>
public sealed class LocalPushMessaging
{
    public const int DependencyAvailable = 0;

    private readonly FrameDispatcher _dispatcher;
    private readonly string _token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
    private Action<string>? _tokenReceived;

    public LocalPushMessaging(Scene scene)
    {
        _dispatcher = FrameDispatcher.Of(scene);
    }

    /// <summary>Status the next dependency check reports; 0 is "available".</summary>
    public int DependencyStatus { get; set; } = DependencyAvailable;

    /// <summary>The stand-in's app instance, given out once the dependencies are available.</summary>
    public object DefaultInstance { get; } = new();

    /// <summary>Raised with the registration token on the frame after a handler subscribes.</summary>
    public event Action<string>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            _dispatcher.Post(() => value?.Invoke(_token));
        }

        remove => _tokenReceived -= value;
    }

    public event Action<PushMessage>? MessageReceived;

    /// <summary>Checks the dependencies; <paramref name="completed"/> gets the status on a later frame.</summary>
    public void CheckDependencies(Action<int> completed)
    {
        int status = DependencyStatus;
        _dispatcher.Post(() => completed(status));
    }

    /// <summary>Delivers <paramref name="message"/> on the next frame.</summary>
    public void Deliver(PushMessage message) => _dispatcher.Post(() => MessageReceived?.Invoke(message));
}
