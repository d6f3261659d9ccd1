using Glyphwood.Engine.Scenes;

namespace Glyphwood.play;

/// <summary>
/// Initialises the game screen at start-up, on an object that is always active, so the screen hears
/// board-state changes from the first game on even while it is hidden. Initialising twice is harmless.
/// </summary>
public sealed class PlayScreenStartup : Component
{
    public UIGameScreen? screen;

    protected override void OnStart()
    {
        screen?.Initialize();
    }
}
