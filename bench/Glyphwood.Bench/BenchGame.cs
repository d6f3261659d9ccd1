/*
 * Assembles the game scene in a fixed order: in-memory preferences first, then settings from the
 * content folder with the caller's adjustments, then the build that hands back the controller.
 */
using Glyphwood.Engine.Platform;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Storage;
using Glyphwood.Engine.Timing;
using Glyphwood.game;
using Glyphwood.scene;

namespace Glyphwood.Bench;

/// <summary>The real game scene for window benchmarks: shipped content, preferences in memory, the tutorial already seen.</summary>
internal static class BenchGame
{
    public static Scene Build(out WordSearchController controller, Action<GameSettings>? adjust = null, IClock? clock = null)
    {
        PreferenceStore prefs = PreferenceStore.InMemory();
        prefs.SetInt(PreferenceKeys.First_Start_Tutorial, 1);
        var scene = new Scene(new SceneOptions { Preferences = prefs, Clock = clock });
        GameSettings settings = GameSettings.Load(ContentDirectory.Find());
        // The adjustment has to come before the build below, which takes its settings from this
        // object.
        adjust?.Invoke(settings);
        controller = GameSceneBuilder.Build(scene, settings);
        return scene;
    }
}
