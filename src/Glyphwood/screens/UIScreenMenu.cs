using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.screens;

/// <summary>The bottom menu bar: home, mission and award; it never hides and highlights the screen on view.</summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>HighlightName</c>, <c>IsHighlighted</c>,
/// <c>PlainName</c> and the private members.
/// </remarks>
public sealed class UIScreenMenu : UIScreen
{
    /// <summary>Colour of a plain button's name.</summary>
    public static readonly Color PlainName = new(0.5288889f, 0.58666664f, 0.69777775f, 1f);

    /// <summary>Colour of the highlighted button's name (a blue above 1 draws at full intensity).</summary>
    public static readonly Color HighlightName = new(0.35555556f, 0.69777775f, 1.0622222f, 1f);

    /// <summary>Scene: [0] home, [1] mission, [2] award; each with "On", "Off" and "Name".</summary>
    public List<SceneObject> MainButton = new();

    /// <summary>The controller shows the main menu at start-up, so its button starts highlighted.</summary>
    public override void Initialize() => MenuOnOff(UIScreens.Main);

    /// <summary>The three buttons, bound with the screen positions of the main menu, the mission calendar and the awards.</summary>
    public void OnClick_Menu(int index)
    {
        EffectSound.Click();
        UIScreenController screens = UIScreenController.Instance;
        int onView = screens.CurrentScreenId switch
        {
            UIScreens.MissionId => UIScreens.Mission,
            UIScreens.AwardId => UIScreens.Award,
            _ => UIScreens.Main,
        };
        if (index != onView)
        {
            screens.MoveScreen(onView, index);
        }
        else if (index == UIScreens.Mission && screens.uiScreens.Count > UIScreens.Mission && screens.uiScreens[UIScreens.Mission] is UIMission mission)
        {
            mission.GoToPage(Time.Now.Month - 1);
        }
    }

    /// <summary>Highlights the button of screen position <paramref name="index"/>; any other position leaves all plain.</summary>
    public void MenuOnOff(int index)
    {
        foreach (SceneObject button in MainButton)
        {
            SetLook(button, false);
        }

        int pick = index switch
        {
            UIScreens.Main => 0,
            UIScreens.Mission => 1,
            UIScreens.Award => 2,
            _ => -1,
        };
        if (pick >= 0 && pick < MainButton.Count)
        {
            SetLook(MainButton[pick], true);
        }

        // The bar belongs to the menu screens; over the game screen it would cover the board.
        Owner.Find("Bar")?.SetActive(pick >= 0);
    }

    /// <summary>The button of <paramref name="slot"/> (0 home, 1 mission, 2 award) is highlighted.</summary>
    public bool IsHighlighted(int slot) => MainButton[slot].Find("On") is { ActiveSelf: true };

    private static void SetLook(SceneObject button, bool on)
    {
        button.Find("On")?.SetActive(on);
        button.Find("Off")?.SetActive(!on);
        if (button.Find("Name")?.GetComponent<Text>() is { } name)
        {
            name.Color = on ? HighlightName with { B = 1f } : PlainName;
        }
    }
}
