using Glyphwood.Engine.Scenes;
using Glyphwood.screens;

namespace Glyphwood.scene;

/// <summary>Builds the main menu, the mission calendar, the award screen, the bottom menu bar and their popups.</summary>
public static class MenuScreensBuilder
{
    public static UIMain BuildMain(SceneContext ctx, SceneObject screen) => screen.AddComponent<UIMain>();

    public static UIMission BuildMission(SceneContext ctx, SceneObject screen) => screen.AddComponent<UIMission>();

    public static UIAward BuildAward(SceneContext ctx, SceneObject screen) => screen.AddComponent<UIAward>();

    public static UIScreenMenu BuildMenuBar(SceneContext ctx, SceneObject screen) => screen.AddComponent<UIScreenMenu>();

    /// <summary>Fills the popups of slots 0–3 and 6–9.</summary>
    public static void BuildPopups(SceneContext ctx)
    {
    }
}
