using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.screens;

/// <summary>
/// The award screen: a trophy for each month of last year (<see cref="ListBox2020"/>) and of this
/// year (<see cref="ListBox2021"/>) behind two tabs labelled with the years. Each trophy shows the
/// month's daily challenges won and the tier that earns; months to come are dimmed. The trophies are
/// brought up to date every time the screen is shown.
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts, odd spellings included (<c>AllTrophyActiver</c>); keep them as they are. Free to rename:
/// <c>ShownTab</c>, <c>TierColor</c>, <c>ToComeAlpha</c>, <c>YearOf</c> and the private members.
/// </remarks>
public sealed class UIAward : UIScreen
{
    /// <summary>The alpha of a month still to come.</summary>
    public const float ToComeAlpha = 0.35f;

    /// <summary>Last year's page.</summary>
    public SceneObject? ListBox2020;

    /// <summary>This year's page.</summary>
    public SceneObject? ListBox2021;

    /// <summary>The two tabs (last year, this year); each has "On" (chosen) and "Off", each with a "Text".</summary>
    public SceneObject? Btn2020;

    public SceneObject? Btn2021;

    /// <summary>The twelve trophies of each page, January first; each has "Cup", "Disc", "Month" and "Count".</summary>
    public List<SceneObject> ListAward2020 = new();

    public List<SceneObject> ListAward2021 = new();

    /// <summary>The tab on show: 0 for last year, 1 for this year.</summary>
    public int ShownTab { get; private set; }

    /// <summary>The year the tab at <paramref name="idx"/> shows.</summary>
    public int YearOf(int idx) => Time.Now.Year - (idx == 0 ? 1 : 0);

    /// <summary>The month the trophies were last written for.</summary>
    private (int Year, int Month) _shownFor;

    protected override void OnEnable() => Refresh();

    /// <summary>Left on view into a new month, the dimming (and past New Year the tabs' years) follows the clock.</summary>
    protected override void OnUpdate()
    {
        DateTime now = Time.Now.DateTime;
        if ((now.Year, now.Month) != _shownFor)
        {
            Refresh();
        }
    }

    protected override void OnStart() => TabButton(1);

    /// <summary>The tab buttons: 0 shows last year, any other index this year.</summary>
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

    /// <summary>Writes the years on the tabs and every trophy's tier, count and dimming from the stored results.</summary>
    public void Refresh()
    {
        DateTime now = Time.Now.DateTime;
        _shownFor = (now.Year, now.Month);
        LabelTab(Btn2020, YearOf(0));
        LabelTab(Btn2021, YearOf(1));
        ShowTrophies(ListAward2020, YearOf(0), now);
        ShowTrophies(ListAward2021, YearOf(1), now);
    }

    /// <summary>
    /// The colour of a tier's cup (its rim and handles are drawn darker, its star lighter). Silver is a
    /// cool metallic, well apart from the faint, near-white cup of a month with no win, which shows as
    /// little more than the outline of an empty cup.
    /// </summary>
    public static Color TierColor(TrophyTier tier) => tier switch
    {
        TrophyTier.Gold => Color.FromBytes(255, 196, 0),
        TrophyTier.Silver => Color.FromBytes(164, 182, 208),
        TrophyTier.Bronze => Color.FromBytes(200, 122, 58),
        _ => Color.FromBytes(240, 242, 246),
    };

    private void ShowTrophies(List<SceneObject> trophies, int year, DateTime now)
    {
        for (int i = 0; i < trophies.Count && i < 12; i++)
        {
            MonthTrophy t = MonthTrophy.Of(year, i + 1, now, Scene.Preferences);
            SceneObject trophy = trophies[i];
            Color color = TierColor(t.Tier);
            if (trophy.Find("Cup")?.GetComponent<Image>() is { } cup)
            {
                cup.Color = color;
            }

            if (trophy.Find("Disc")?.GetComponent<Image>() is { } disc)
            {
                disc.Color = color with { A = 0.2f };
            }

            if (trophy.Find("Count")?.GetComponent<Text>() is { } count)
            {
                count.Content = t.CountText;
            }

            CanvasGroup group = trophy.GetComponent<CanvasGroup>() ?? trophy.AddComponent<CanvasGroup>();
            group.Alpha = t.ToCome ? ToComeAlpha : 1f;
        }
    }

    private static void LabelTab(SceneObject? tab, int year)
    {
        string label = year.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (string look in (string[])["On", "Off"])
        {
            if (tab?.Find(look)?.Find("Text")?.GetComponent<Text>() is { } text)
            {
                text.Content = label;
            }
        }
    }

    private static void SetTab(SceneObject? tab, bool on)
    {
        tab?.Find("On")?.SetActive(on);
        tab?.Find("Off")?.SetActive(!on);
    }
}
