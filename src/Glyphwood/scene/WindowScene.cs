using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Storage;

namespace Glyphwood.scene;

/// <summary>The game's scene as a window runs it: the player's preference file, warnings on the console, the shipped content.</summary>
public static class WindowScene
{
    /// <summary>Sizes of the game's icon, drawn by tools/draw-icon.py into content/icons/glyphwood-SIZE.png.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The icon files the window hands to the window system (the largest sizes are left to the desktop entry).</summary>
    public static IReadOnlyList<string> IconFiles =>
        IconSizes.Where(size => size <= 256).Select(size => ContentPaths.Find($"icons/glyphwood-{size}.png")).OfType<string>().ToList();

    /// <summary>
    /// Builds the scene; <paramref name="registerPlatform"/> puts in the platform services (the
    /// machine's own for the game, window-only ones for tests) before the scene is built.
    /// </summary>
    public static Scene Create(Action<Scene> registerPlatform)
    {
        var log = new Logger { EchoLevel = LogLevel.Warning };
        var scene = new Scene(new SceneOptions
        {
            Log = log,
            Preferences = PreferenceStore.Open(AppPaths.PreferenceFile("glyphwood"), log),
            MaximumDeltaTime = 0.25,
        });
        registerPlatform(scene);
        GameSceneBuilder.Build(scene, GameSettings.Load(ContentDirectory.Find()));
        return scene;
    }
}
