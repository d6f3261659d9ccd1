using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;

namespace Glyphwood.screens;

/// <summary>One playable day of the month grid: its number, the selection ring and the completion mark.</summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>IsComplete</c>, <c>IsSelected</c>, <c>IsToday</c>,
/// <c>markToday</c>, <c>MarkToday</c> and the private members.
/// </remarks>
public sealed class CalButtonManager : Component
{
    /// <summary>The child "Label": the day number.</summary>
    public Text? label;

    /// <summary>The child "Selector": the selection ring.</summary>
    public SceneObject? markSelector;

    /// <summary>The child "Complete": the completion mark.</summary>
    public SceneObject? markComplete;

    /// <summary>The child "Today": the ring round today's date.</summary>
    public SceneObject? markToday;

    public Button? button;

    public Action? buttonAction;

    public int id_day;

    public bool IsSelected => markSelector is { ActiveSelf: true };

    public bool IsComplete => markComplete is { ActiveSelf: true };

    public bool IsToday => markToday is { ActiveSelf: true };

    protected override void OnCreate()
    {
        // The template carries no button: a copied button would share the template's click listeners.
        button = GetComponent<Button>() ?? Owner.AddComponent<Button>();
        Resolve();
    }

    protected override void OnCloned(Component source) => Resolve();

    protected override void OnDestroy()
    {
        if (button is not null && buttonAction is not null)
        {
            button.OnClick.RemoveListener(buttonAction);
        }
    }

    /// <summary>Shows day <paramref name="day"/>; a click hands (year, month, day, this object) to <paramref name="clickEventHandler"/>.</summary>
    public void Initialize(int year, int month, int day, Action<(int Year, int Month, int Day, object Cell)> clickEventHandler)
    {
        Resolve();
        button ??= GetComponent<Button>() ?? Owner.AddComponent<Button>();
        id_day = day;
        if (label is not null)
        {
            label.Content = day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        buttonAction = () => clickEventHandler((year, month, day, Owner));
        button?.OnClick.AddListener(buttonAction);
    }

    public void DayClear() => markComplete?.SetActive(true);

    /// <summary>Rings the day when it is today.</summary>
    public void MarkToday(bool today) => markToday?.SetActive(today);

    public void DaySelect(bool flag)
    {
        if (flag)
        {
            if (markSelector is not null)
            {
                float scale = IsComplete ? 1.2f : 1f;
                markSelector.Rect.LocalScale = new System.Numerics.Vector2(scale, scale);
                markSelector.SetActive(true);
            }

            if (label is not null)
            {
                label.Color = new Color(1, 1, 1, 1);
            }
        }
        else
        {
            markSelector?.SetActive(false);
            if (label is not null)
            {
                label.Color = new Color(0, 0, 0, 1);
            }
        }
    }

    private void Resolve()
    {
        label = Owner.Find("Label")?.GetComponent<Text>();
        markSelector = Owner.Find("Selector");
        markComplete = Owner.Find("Complete");
        markToday = Owner.Find("Today");
    }
}
