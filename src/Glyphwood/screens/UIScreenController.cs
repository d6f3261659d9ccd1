using Glyphwood.Engine.Scenes;
using Glyphwood.game;
using Glyphwood.support;

namespace Glyphwood.screens;

/// <summary>
/// Switches between the screens, opens and closes the popups by slot, pauses play while a pausing
/// popup is open and answers the back key.
/// </summary>
public sealed class UIScreenController : SingletonComponent<UIScreenController>
{
    public const string MainScreenId = "main";
    public const string OptionScreenId = "option";
    public const string GameScreenId = "game";

    /// <summary>Slots whose popup pauses play while open.</summary>
    private static readonly int[] s_pausingSlots = [1, 3, 6, 8];

    /// <summary>Scene: the screens, in the fixed order main, game, mission, award, menu.</summary>
    public List<UIScreen> uiScreens = new();

    /// <summary>Scene: the popup objects, in their fixed slot order.</summary>
    public List<SceneObject> UiPopups = new();

    public List<bool> pop_flag = new();

    public UIScreen? currentUIScreen;

    public string CurrentScreenId => currentUIScreen == null ? "" : currentUIScreen.id;

    protected override void OnCreate()
    {
        base.OnCreate();
        pop_flag = UiPopups.Select(_ => false).ToList();
    }

    /// <summary>Hides the screen at position <paramref name="hide"/> and shows the one at <paramref name="show"/>.</summary>
    public void MoveScreen(int hide, int show)
    {
        if (hide >= 0 && hide < uiScreens.Count && hide != show)
        {
            uiScreens[hide].Owner.SetActive(false);
        }

        if (show >= 0 && show < uiScreens.Count)
        {
            uiScreens[show].Owner.SetActive(true);
            currentUIScreen = uiScreens[show];
        }
    }

    public void PopupOpen(int index)
    {
        if (index < 0 || index >= UiPopups.Count)
        {
            return;
        }

        pop_flag[index] = true;
        UiPopups[index].SetActive(true);
        if (s_pausingSlots.Contains(index) && WordSearchController.Exists())
        {
            WordSearchController.Instance.IsPause = true;
        }
    }

    public void PopupClose(int index)
    {
        if (index < 0 || index >= UiPopups.Count)
        {
            return;
        }

        pop_flag[index] = false;
        UiPopups[index].SetActive(false);
        if (s_pausingSlots.Contains(index) && WordSearchController.Exists())
        {
            WordSearchController.Instance.IsPause = false;
        }
    }

    /// <summary>The back key: closes the lowest open popup, or offers to leave the game or the app.</summary>
    public void BackKey_PopClose()
    {
        int open = pop_flag.IndexOf(true);
        if (open >= 0)
        {
            PopupClose(open);
        }
    }
}
