using Glyphwood.Engine.Scenes;
using Glyphwood.play;

namespace Glyphwood.scene;

/// <summary>Builds the game screen (grid, word list, mode panels, buttons), its two finish popups and the top bar.</summary>
public static class PlayScreenBuilder
{
    public static UIGameScreen Build(SceneContext ctx, SceneObject screen)
    {
        UIGameScreen game = screen.AddComponent<UIGameScreen>();
        screen.CreateChild("CharacterGrid").AddComponent<CharacterGrid>();
        screen.CreateChild("WordList").AddComponent<WordList>();
        return game;
    }
}
