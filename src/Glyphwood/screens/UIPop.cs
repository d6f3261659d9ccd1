using Glyphwood.Engine.Scenes;
using Glyphwood.game;
using Glyphwood.play;
using Glyphwood.services;

namespace Glyphwood.screens;

/// <summary>
/// The settings and confirmation popups' buttons: the sound and push switches (children
/// "InBox/Btn_Sound" and "InBox/Btn_Push", each with "On" and "Off"), the chains to help and
/// review, the store page, leaving a game and quitting.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>Onclick_ColourSafe</c>, <c>Onclick_LargeLetters</c>
/// and the private members.
/// </remarks>
public sealed class UIPop : Component
{
    protected override void OnEnable()
    {
        if (!WordSearchController.Exists())
        {
            return;
        }

        WordSearchController game = WordSearchController.Instance;
        if (Owner.Find("InBox/Btn_Sound") is { } sound)
        {
            ShowSwitch(sound, game.IsSound != 0);
        }

        if (Owner.Find("InBox/Btn_Push") is { } push)
        {
            ShowSwitch(push, game.IsPushAlert != 0);
        }

        if (Owner.Find("InBox/Btn_ColourSafe") is { } safe)
        {
            ShowSwitch(safe, Accessibility.ColourSafe(Scene.Preferences));
        }

        if (Owner.Find("InBox/Btn_LargeLetters") is { } large)
        {
            ShowSwitch(large, Accessibility.LargeLetters(Scene.Preferences));
        }
    }

    /// <summary>The colour-blind-safe switch: kept in the preferences; the bars on the board take the new colours at once.</summary>
    public void Onclick_ColourSafe(object obj)
    {
        EffectSound.Click();
        bool on = Toggle(obj, PreferenceKeys.ColourSafe);
        Scene.Log.Debug("[UIPop] Colour-blind-safe bars " + (on ? "on" : "off"));
        WordSearchController.Instance.characterGrid?.RecolourBars();
    }

    /// <summary>The larger-letters switch: kept in the preferences; the grid and the list are resized at once.</summary>
    public void Onclick_LargeLetters(object obj)
    {
        EffectSound.Click();
        Toggle(obj, PreferenceKeys.LargeLetters);
        WordSearchController game = WordSearchController.Instance;
        game.characterGrid?.ApplyLetterSize();
        game.wordList?.ApplyLetterSize();
    }

    private bool Toggle(object obj, string key)
    {
        bool on = Scene.Preferences.GetInt(key, 0) == 0;
        Scene.Preferences.SetInt(key, on ? 1 : 0);
        Scene.Preferences.Save();
        if (obj is SceneObject button)
        {
            ShowSwitch(button, on);
        }

        return on;
    }

    /// <summary>The sound switch: the click plays at the volume still in force, then both sources follow.</summary>
    public void Onclick_Sound(object obj)
    {
        EffectSound.Click();
        WordSearchController game = WordSearchController.Instance;
        int power = game.IsSound != 0 ? 0 : 1;
        if (obj is SceneObject button)
        {
            ShowSwitch(button, power != 0);
        }

        EffectSound.Instance.SoundOnOff(power);
        EffectSound_ing.Instance.SoundOnOff(power);
    }

    public void Onclick_Push(object obj)
    {
        EffectSound.Click();
        WordSearchController game = WordSearchController.Instance;
        int power = game.IsPushAlert != 0 ? 0 : 1;
        if (obj is SceneObject button)
        {
            ShowSwitch(button, power != 0);
        }

        game.IsPushAlert = power;
        Scene.Preferences.SetInt(PreferenceKeys.IsPushAlert, power);
    }

    /// <summary>Opens help in place of popup <paramref name="close_idx"/>.</summary>
    public void Onclick_Help(int close_idx)
    {
        EffectSound.Click();
        UIScreenController.Instance.PopupClose(close_idx);
        UIScreenController.Instance.PopupOpen(PopupSlot.Help);
    }

    /// <summary>Opens the review request in place of popup <paramref name="close_idx"/>.</summary>
    public void Onclick_Review(int close_idx)
    {
        EffectSound.Click();
        UIScreenController.Instance.PopupClose(close_idx);
        UIScreenController.Instance.PopupOpen(PopupSlot.Review);
    }

    public void Onclick_Review_Yes()
    {
        EffectSound.Click();
        UIScreenController.Instance.PopupClose(PopupSlot.Review);
        Scene.Preferences.SetInt(PreferenceKeys.Open_Review_Flag, 1);
        if (Global.Exists())
        {
            Global.Instance.go_market();
        }
    }

    public void Onclick_Review_No()
    {
        EffectSound.Click();
        UIScreenController.Instance.PopupClose(PopupSlot.Review);
    }

    public void Onclick_Close(int index)
    {
        EffectSound.Click();
        UIScreenController.Instance.PopupClose(index);
    }

    /// <summary>The pause popup's main-menu button.</summary>
    public void Onclick_Main() => LeaveGame(PopupSlot.Pause);

    /// <summary>The leave-this-game confirmation's yes.</summary>
    public void Onclick_BackMain() => LeaveGame(PopupSlot.LeaveGame);

    /// <summary>The leave-the-app confirmation's yes: quits at once, with no sound.</summary>
    public void Onclick_AppQuit() => Scene.Quit();

    public void Onclick_Admob_Reward() => UIScreenController.Instance.PopupClose(PopupSlot.CrossPromotion);

    private void LeaveGame(int slot)
    {
        if (AdMob.Exists())
        {
            AdMob.Instance.ShowAd();
        }

        EffectSound_ing.Instance.SoundStop();
        EffectSound.Click();
        UIScreenController.Instance.MoveScreen(UIScreens.Game, UIScreens.Main);
        UIScreenController.Instance.PopupClose(slot);
    }

    private static void ShowSwitch(SceneObject button, bool on)
    {
        button.Find("On")?.SetActive(on);
        button.Find("Off")?.SetActive(!on);
    }
}
