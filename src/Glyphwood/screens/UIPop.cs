using Glyphwood.Engine.Scenes;
using Glyphwood.game;
using Glyphwood.services;

namespace Glyphwood.screens;

/// <summary>
/// The settings and confirmation popups' buttons: the sound and push switches (children
/// "InBox/Btn_Sound" and "InBox/Btn_Push", each with "On" and "Off"), the chains to help and
/// review, the store page, leaving a game and quitting.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Only the private members may be renamed.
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
