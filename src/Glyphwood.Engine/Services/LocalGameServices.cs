using Glyphwood.Engine.Scenes;

namespace Glyphwood.Engine.Services;

/// <summary>
/// Stands where the game-services API stands: a local user who signs in on this machine (the
/// answer comes on the next frame) and an achievements board shown by the scene's
/// <see cref="IAchievementsPresenter"/>.
/// </summary>
public sealed class LocalGameServices
{
    private readonly Scene _scene;
    private readonly FrameDispatcher _dispatcher;

    public LocalGameServices(Scene scene)
    {
        _scene = scene;
        _dispatcher = FrameDispatcher.Of(scene);
    }

    /// <summary>Whether a sign-in succeeds; tests turn it off.</summary>
    public bool SignInWorks { get; set; } = true;

    /// <summary>The signed-in user's name; empty until a sign-in succeeded.</summary>
    public string LocalUserName { get; private set; } = "";

    public bool IsAuthenticated => LocalUserName.Length > 0;

    public int AuthenticateCalls { get; private set; }

    /// <summary>Signs the local user in; <paramref name="completed"/> gets the success flag on a later frame.</summary>
    public void Authenticate(Action<bool>? completed)
    {
        AuthenticateCalls++;
        _dispatcher.Post(() =>
        {
            if (SignInWorks)
            {
                LocalUserName = Environment.UserName is { Length: > 0 } name ? name : "Player";
            }

            completed?.Invoke(SignInWorks);
        });
    }

    public void ShowAchievementsUI() =>
        _scene.Services.GetOrAdd<IAchievementsPresenter>(() => new HeadlessAchievementsPresenter()).ShowAchievements(LocalUserName);
}
