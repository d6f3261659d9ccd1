using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.play;
using Glyphwood.screens;

namespace Glyphwood.scene;

/// <summary>
/// Builds the game's scene: the canvas with the five screens and eleven popups, the sound players,
/// the language and game controllers and the services, configured from the settings. Each screen's
/// contents come from its own builder.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Names of the eleven popup slots, in slot order.</summary>
    public static readonly string[] PopupNames =
    [
        "Popup_Setting", "Popup_Pause", "Popup_Quit", "Popup_Review", "Popup_Finish", "Popup_TutorialFinish",
        "Popup_Help", "Popup_Difficulty", "Popup_LeaveGame", "Popup_Language", "Popup_Cross", "Popup_MyPuzzle", "Popup_EnterCode",
    ];

    /// <summary>Builds the scene into <paramref name="scene"/> (not yet loaded) and returns the game controller.</summary>
    public static WordSearchController Build(Scene scene, GameSettings settings)
    {
        // A landscape window gets a wide canvas: menus centre their column, the game screen rearranges itself.
        UiSystem.Of(scene).WidenInLandscape = true;
        Canvas canvas = Canvas.Create(scene);
        SceneObject screens = canvas.Owner.CreateChild("Screens");
        Stretch(screens);
        SceneObject popupHolder = canvas.Owner.CreateChild("Popups");
        Stretch(popupHolder);
        var popups = new List<SceneObject>();
        SceneObject[] screenObjects = new[] { "Main", "Game", "Mission", "Award", "Menu" }
            .Select(name => Stretch(screens.CreateChild(name)))
            .ToArray();
        foreach (string name in PopupNames)
        {
            SceneObject popup = Stretch(popupHolder.CreateChild(name));
            popup.AddComponent<CanvasGroup>();
            popup.SetActive(false);
            popups.Add(popup);
        }

        var ctx = new SceneContext(scene, settings, canvas, screens, popups);
        UIScreen[] uiScreens =
        [
            Screen(MenuScreensBuilder.BuildMain(ctx, screenObjects[UIScreens.Main]), UIScreens.MainId, active: true),
            Screen(PlayScreenBuilder.Build(ctx, screenObjects[UIScreens.Game]), UIScreens.GameId, active: false),
            Screen(MenuScreensBuilder.BuildMission(ctx, screenObjects[UIScreens.Mission]), UIScreens.MissionId, active: false),
            Screen(MenuScreensBuilder.BuildAward(ctx, screenObjects[UIScreens.Award]), UIScreens.AwardId, active: false),
            Screen(MenuScreensBuilder.BuildMenuBar(ctx, screenObjects[UIScreens.Menu]), UIScreens.MenuId, active: true),
        ];
        MenuScreensBuilder.BuildPopups(ctx);

        UIScreenController screenController = scene.CreateObject("UIScreenController").AddComponent<UIScreenController>();
        screenController.uiScreens = uiScreens.ToList();
        screenController.UiPopups = popups;

        SceneObject sound = scene.CreateObject("Sound");
        sound.AddComponent<EffectSound>();
        sound.AddComponent<EffectSound_ing>();
        scene.CreateObject("LanguageController").AddComponent<LanguageController>();

        WordSearchController controller = scene.CreateObject("WordSearchController").AddComponent<WordSearchController>();
        controller.characterGrid = screenObjects[UIScreens.Game].GetComponentInChildren<CharacterGrid>(includeInactive: true);
        controller.wordList = screenObjects[UIScreens.Game].GetComponentInChildren<WordList>(includeInactive: true);
        controller.numLevelStartBeforeAdShown = settings.numLevelStartBeforeAdShown;
        controller.modeInfos = settings.modeInfos;
        controller.difficultyInfos = settings.difficultyInfos;
        controller.categoryInfos = settings.categoryInfos;
        controller.filterWords = settings.filterWords;
        controller.tutorialCategory = settings.tutorialCategory;
        ServicesBuilder.Build(scene, settings);
        return controller;
    }

    /// <summary>Stretches <paramref name="obj"/> over its parent's whole rectangle.</summary>
    public static SceneObject Stretch(SceneObject obj)
    {
        obj.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        obj.Rect.AnchorMax = System.Numerics.Vector2.One;
        obj.Rect.SizeDelta = System.Numerics.Vector2.Zero;
        obj.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        return obj;
    }

    private static UIScreen Screen(UIScreen screen, string id, bool active)
    {
        screen.id = id;
        screen.Owner.SetActive(active);
        return screen;
    }
}
