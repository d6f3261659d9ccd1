using Glyphwood.Engine.Hosting;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Services;
using Glyphwood.Engine.Storage;
using Glyphwood.scene;

// Glyphwood: opens the game window on the main menu (the first run starts the tutorial).
return WindowHost.Run(BuildGame, new WindowOptions { Title = "Glyphwood" });

static Scene BuildGame()
{
    var log = new Logger { EchoLevel = LogLevel.Warning };
    var scene = new Scene(new SceneOptions
    {
        Log = log,
        Preferences = PreferenceStore.Open(AppPaths.PreferenceFile("glyphwood"), log),
        MaximumDeltaTime = 0.25,
    });
    DesktopServices.Register(scene);
    GameSceneBuilder.Build(scene, GameSettings.Load(ContentDirectory.Find()));
    return scene;
}
