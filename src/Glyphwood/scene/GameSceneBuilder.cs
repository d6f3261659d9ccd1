using Glyphwood.Engine.Scenes;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.play;
using Glyphwood.screens;
using Glyphwood.services;

namespace Glyphwood.scene;

/// <summary>Builds the game's scene: every screen, popup and service, configured from the settings.</summary>
public static class GameSceneBuilder
{
    /// <summary>Names of the eleven popup slots, in slot order.</summary>
    public static readonly string[] PopupNames =
    [
        "Popup_Setting", "Popup_Pause", "Popup_Quit", "Popup_Review", "Popup_Finish", "Popup_TutorialFinish",
        "Popup_Help", "Popup_Difficulty", "Popup_LeaveGame", "Popup_Language", "Popup_Cross",
    ];

    /// <summary>Builds the scene into <paramref name="scene"/> (not yet loaded) and returns the game controller.</summary>
    public static WordSearchController Build(Scene scene, GameSettings settings)
    {
        SceneObject canvas = scene.CreateObject("Canvas");
        SceneObject screens = canvas.CreateChild("Screens");
        UIMain main = Screen<UIMain>(screens, "Main", "main", active: true);
        UIScreen game = Screen<UIScreen>(screens, "Game", "game", active: false);
        Screen<UIScreen>(screens, "Mission", "mission", active: false);
        Screen<UIScreen>(screens, "Award", "award", active: false);
        Screen<UIScreen>(screens, "Menu", "menu", active: true);
        CharacterGrid grid = game.Owner.CreateChild("CharacterGrid").AddComponent<CharacterGrid>();
        WordList list = game.Owner.CreateChild("WordList").AddComponent<WordList>();

        SceneObject popups = canvas.CreateChild("Popups");
        var popupObjects = PopupNames.Select(name =>
        {
            SceneObject popup = popups.CreateChild(name);
            popup.SetActive(false);
            return popup;
        }).ToList();

        UIScreenController screenController = scene.CreateObject("UIScreenController").AddComponent<UIScreenController>();
        screenController.uiScreens = screens.Children.Select(s => s.GetComponent<UIScreen>()!).ToList();
        screenController.UiPopups = popupObjects;

        SceneObject sound = scene.CreateObject("Sound");
        sound.AddComponent<EffectSound>();
        sound.AddComponent<EffectSound_ing>();
        scene.CreateObject("LanguageController").AddComponent<LanguageController>();

        WordSearchController controller = scene.CreateObject("WordSearchController").AddComponent<WordSearchController>();
        controller.characterGrid = grid;
        controller.wordList = list;
        controller.numLevelStartBeforeAdShown = settings.numLevelStartBeforeAdShown;
        controller.modeInfos = settings.modeInfos;
        controller.difficultyInfos = settings.difficultyInfos;
        controller.categoryInfos = settings.categoryInfos;
        controller.filterWords = settings.filterWords;
        controller.tutorialCategory = settings.tutorialCategory;
        ServicesBuilder.Build(scene, settings);
        return controller;
    }

    private static T Screen<T>(SceneObject parent, string name, string id, bool active)
        where T : UIScreen, new()
    {
        SceneObject obj = parent.CreateChild(name);
        T screen = obj.AddComponent<T>();
        screen.id = id;
        obj.SetActive(active);
        return screen;
    }
}
