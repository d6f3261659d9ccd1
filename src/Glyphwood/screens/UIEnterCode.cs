using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;
using Glyphwood.localisation;
using Glyphwood.puzzles;

namespace Glyphwood.screens;

/// <summary>The Enter Code popup: a code typed or pasted plays exactly its board; a code that cannot be played is told in one sentence.</summary>
public sealed class UIEnterCode : Component
{
    public TextField? Code;
    public Text? Message;

    public void Open()
    {
        EffectSound.Click();
        if (Code is not null)
        {
            Code.Value = "";
            Code.Focus();

            // What was said of the last code no longer holds once the code changes.
            Code.Changed -= ClearMessage;
            Code.Changed += ClearMessage;

            // Enter in the field plays the code, as the Play button does.
            Code.Submitted -= Play;
            Code.Submitted += Play;
        }

        Show("");
        UIScreenController.Instance.PopupOpen(PopupSlot.EnterCode);
    }

    public void Close()
    {
        EffectSound.Click();
        UIScreenController.Instance.PopupClose(PopupSlot.EnterCode);
    }

    /// <summary>The field holds one code: a pasted one takes the place of what was typed (kept when the clipboard has no text); the keys paste so too.</summary>
    public void Paste()
    {
        EffectSound.Click();
        if (Code is null)
        {
            return;
        }

        Code.Paste();
        Code.Focus();
    }

    public void Play()
    {
        EffectSound.Click();
        WordSearchController game = WordSearchController.Instance;
        if (!game.CanStartGame())
        {
            return;
        }

        string text = Code?.Value ?? "";
        CodeProblem problem = game.Check(text, out BoardRecipe recipe);
        if (problem != CodeProblem.None)
        {
            Show(problem == CodeProblem.OtherLanguage
                ? GameText.Format("Text_Code_OtherLanguage", UIMyPuzzle.LanguageName(recipe.Language))
                : GameText.Get("Text_Code_" + problem));
            return;
        }

        UIScreenController.Instance.PopupClose(PopupSlot.EnterCode);
        game.StartCode(text);
        UIScreenController.Instance.MoveScreen(UIScreens.Main, UIScreens.Game);
    }

    private void ClearMessage() => Show("");

    private void Show(string message)
    {
        if (Message is not null)
        {
            Message.Content = message;
            Message.Font = GameText.Font;
        }
    }
}
