using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.puzzles;

namespace Glyphwood.screens;

/// <summary>The Enter Code popup: a code typed or pasted plays exactly its board; a code that cannot be played is told in one sentence.</summary>
public sealed class UIEnterCode : Component
{
    public const int PopupSlot = 12;

    public TextField? Code;
    public Text? Message;

    public void Open()
    {
        EffectSound.Click();
        if (Code is not null)
        {
            Code.Value = "";
            Code.Focus();
        }

        Show("");
        UIScreenController.Instance.PopupOpen(PopupSlot);
    }

    public void Close()
    {
        EffectSound.Click();
        UIScreenController.Instance.PopupClose(PopupSlot);
    }

    public void Paste()
    {
        EffectSound.Click();
        Code?.Paste();
        Code?.Focus();
    }

    public void Play()
    {
        EffectSound.Click();
        WordSearchController game = WordSearchController.Instance;
        string text = Code?.Value ?? "";
        CodeProblem problem = game.Check(text, out BoardRecipe recipe);
        if (problem != CodeProblem.None)
        {
            Show(problem == CodeProblem.OtherLanguage
                ? GameText.Format("Text_Code_OtherLanguage", UIMyPuzzle.LanguageName(recipe.Language))
                : GameText.Get("Text_Code_" + problem));
            return;
        }

        UIScreenController.Instance.PopupClose(PopupSlot);
        game.StartCode(text);
        UIScreenController.Instance.MoveScreen(0, 1);
    }

    private void Show(string message)
    {
        if (Message is not null)
        {
            Message.Content = message;
            Message.Font = GameText.Font;
        }
    }
}
