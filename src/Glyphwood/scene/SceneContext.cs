using Glyphwood.Engine.Fonts;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.scene;

/// <summary>What every screen builder needs: the scene, its settings, the canvas, the screen and popup holders and the fonts.</summary>
public sealed class SceneContext
{
    public SceneContext(Scene scene, GameSettings settings, Canvas canvas, SceneObject screens, IReadOnlyList<SceneObject> popups)
    {
        Scene = scene;
        Settings = settings;
        Canvas = canvas;
        Screens = screens;
        Popups = popups;
    }

    public Scene Scene { get; }

    public GameSettings Settings { get; }

    public Canvas Canvas { get; }

    /// <summary>Parent of the five screens, in their fixed order.</summary>
    public SceneObject Screens { get; }

    /// <summary>The eleven popup objects by slot; each carries a canvas group and starts hidden.</summary>
    public IReadOnlyList<SceneObject> Popups { get; }

    /// <summary>The font of English and Korean text (Latin and Hangul).</summary>
    public FontFamily FontOther { get; } = GameFonts.Other;

    /// <summary>The font of Japanese text.</summary>
    public FontFamily FontJpn { get; } = GameFonts.Japanese;
}
