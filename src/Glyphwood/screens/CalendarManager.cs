using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.UI;
using Glyphwood.game;

namespace Glyphwood.screens;

/// <summary>
/// The month grid of the mission calendar: weeks from Sunday, playable days up to today as day
/// buttons, later days disabled, won days marked, the completion counter, and the day selected
/// (prepared as the mission in the game controller).
/// </summary>
/// <remarks>
/// Frozen names: the public names of this type are fixed, shared with the scene, the settings or other
/// parts; keep them as they are. Free to rename: <c>PrepareSelected</c>, <c>SelectedDate</c> and the
/// private members.
/// </remarks>
public sealed class CalendarManager : Component
{
    /// <summary>The completion counter: completed "/" days of the month.</summary>
    public Text? CPCounter;

    /// <summary>Template of a playable day; carries a <see cref="CalButtonManager"/>.</summary>
    public SceneObject? buttonPrefab;

    /// <summary>Template of an empty cell.</summary>
    public SceneObject? placeHolderPrefab;

    /// <summary>Template of a day after today; its root carries the text of the day number.</summary>
    public SceneObject? disablePrefab;

    public DateTime targetDateTime;

    /// <summary>The cells of the drawn month, in grid order.</summary>
    public List<SceneObject> cells = new();

    /// <summary>The day selected and prepared in the game controller, if any.</summary>
    public DateTime? SelectedDate { get; private set; }

    protected override void OnStart()
    {
        targetDateTime = Time.Now.DateTime;
    }

    public void Refresh(DateTime date)
    {
        targetDateTime = date;
        Initialize(date.Year, date.Month, OnButtonClicked);
    }

    /// <summary>Draws the grid of <paramref name="month"/> of <paramref name="year"/>.</summary>
    public void Initialize(int year, int month, Action<(int Year, int Month, int Day, object Cell)> clickEventHandler)
    {
        DateTime now = Time.Now.DateTime;
        MissionMonth model = MissionMonth.Build(year, month, now, Scene.Preferences);
        foreach (SceneObject cell in cells)
        {
            cell.Destroy();
        }

        cells.Clear();
        foreach (MissionDayCell day in model.Cells)
        {
            SceneObject? template = day.Day == 0 ? placeHolderPrefab : day.Playable ? buttonPrefab : disablePrefab;
            if (template is null)
            {
                continue;
            }

            SceneObject cell = Scene.Instantiate(template, Owner);
            cell.Name = day.Day == 0 ? "Empty" : $"Day{day.Day}";
            cell.SetActive(true);
            cells.Add(cell);
            if (cell.GetComponent<CalButtonManager>() is { } dayButton)
            {
                dayButton.Initialize(year, month, day.Day, clickEventHandler);
                dayButton.DaySelect(false);
                dayButton.MarkToday(year == now.Year && month == now.Month && day.Day == now.Day);
                if (day.Won)
                {
                    dayButton.DayClear();
                }
            }
            else if (day.Day != 0 && cell.GetComponent<Text>() is { } text)
            {
                text.Content = day.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        if (model.SelectedDay is { } selected)
        {
            SelectDay(year, month, selected);
        }

        if (CPCounter is not null)
        {
            CPCounter.Content = model.CounterText;
        }
    }

    /// <summary>The first day of the run of won days that ends just before <paramref name="max_day"/>, or <paramref name="max_day"/>.</summary>
    public int AbleDay(int year, int month, int max_day) => MissionMonth.AbleDay(Scene.Preferences, year, month, max_day);

    /// <summary>Marks <paramref name="day"/> and prepares its mission (drawing its category the first time).</summary>
    public void SelectDay(int year, int month, int day)
    {
        int category = CategoryOf(year, month, day);
        foreach (CalButtonManager b in DayButtons())
        {
            b.DaySelect(b.id_day == day);
        }

        Prepare(year, month, day, category);
    }

    /// <summary>A playable day was clicked: it becomes the selection; the start button plays it.</summary>
    public void OnButtonClicked((int Year, int Month, int Day, object Cell) param)
    {
        EffectSound.Click();
        int category = CategoryOf(param.Year, param.Month, param.Day);
        foreach (CalButtonManager b in DayButtons())
        {
            b.DaySelect(false);
        }

        (param.Cell as SceneObject)?.GetComponent<CalButtonManager>()?.DaySelect(true);
        Prepare(param.Year, param.Month, param.Day, category);
    }

    /// <summary>Prepares the selected day's mission again, as other starts may have changed the selection since.</summary>
    public void PrepareSelected()
    {
        if (SelectedDate is { } d)
        {
            Prepare(d.Year, d.Month, d.Day, CategoryOf(d.Year, d.Month, d.Day));
        }
    }

    private void Prepare(int year, int month, int day, int category)
    {
        SelectedDate = new DateTime(year, month, day);
        if (WordSearchController.Exists())
        {
            WordSearchController.Instance.MissionGameStart(year, month, day, category, ModeSlot.Classic);
        }
    }

    private int CategoryOf(int year, int month, int day)
    {
        int count = WordSearchController.Exists() ? WordSearchController.Instance.categoryInfos.Count : 0;
        return count == 0 ? 0 : MissionMonth.CategoryOf(Scene.Preferences, count, year, month, day);
    }

    private IEnumerable<CalButtonManager> DayButtons() =>
        cells.Where(c => !c.IsDestroyRequested).Select(c => c.GetComponent<CalButtonManager>()).OfType<CalButtonManager>();
}
