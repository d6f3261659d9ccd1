using Glyphwood.Engine.Scenes;

namespace Glyphwood.screens;

/// <summary>The award screen: trophy pages for 2020 and 2021 behind two tabs.</summary>
public sealed class UIAward : UIScreen
{
    public SceneObject? ListBox2020;

    public SceneObject? ListBox2021;

    /// <summary>The two tabs; each has "On" (chosen) and "Off".</summary>
    public SceneObject? Btn2020;

    public SceneObject? Btn2021;

    /// <summary>Scene: the trophies; not read here.</summary>
    public List<SceneObject> ListAward2020 = new();

    public List<SceneObject> ListAward2021 = new();

    /// <summary>The tab on show: 0 for 2020, 1 for 2021.</summary>
    public int ShownTab { get; private set; }

    protected override void OnStart()
    {
        if (Time.Now.Year > 2020)
        {
            TabButton(1);
        }
    }

    /// <summary>The tab buttons: 0 shows 2020, any other index 2021.</summary>
    public void TabButton(int idx)
    {
        EffectSound.Click();
        bool first = idx == 0;
        ShownTab = first ? 0 : 1;
        SetTab(Btn2020, first);
        SetTab(Btn2021, !first);
        ListBox2020?.SetActive(first);
        ListBox2021?.SetActive(!first);
    }

    public void AllTrophyActiver()
    {
    }

    private static void SetTab(SceneObject? tab, bool on)
    {
        tab?.Find("On")?.SetActive(on);
        tab?.Find("Off")?.SetActive(!on);
    }
}
