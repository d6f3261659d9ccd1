using System.Numerics;
using Glyphwood.Engine.Input;
using Glyphwood.Engine.Layout;
using Glyphwood.Engine.Scenes;
using Glyphwood.Engine.Tweening;

namespace Glyphwood.Engine.UI;

/// <summary>
/// A horizontal pager: the active children of <see cref="Content"/> are pages as large as this
/// object's rect, side by side. A drag moves them with the pointer; on release they snap to the
/// nearest page, or to the next one in the drag's direction when the drag went beyond a fifth of a
/// page or was a quick flick. <see cref="PageChanged"/> is raised whenever the current page changes.
/// </summary>
public sealed class ScrollSnap : LayoutGroup, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _offset;
    private float _dragStartOffset;
    private double _dragStartTime;
    private Tweener? _snap;
    private bool _started;

    /// <summary>The object holding the pages; by default the child named "Content".</summary>
    public SceneObject? Content { get; set; }

    public int StartingPage { get; set; }

    public int CurrentPage { get; private set; }

    /// <summary>Seconds a snap takes.</summary>
    public float SnapDuration { get; set; } = 0.3f;

    public int PageCount => ContentObject is { } c ? LayoutSizes.LaidOutChildren(c).Count : 0;

    /// <summary>How far the pages are scrolled, in pages (0 shows the first page).</summary>
    public float Position => PageWidth > 0 ? _offset / PageWidth : 0;

    public bool IsDragging { get; private set; }

    public event Action<int>? PageChanged;

    public override float PreferredWidth => -1;

    public override float PreferredHeight => -1;

    private SceneObject? ContentObject => Content ?? Owner.Find("Content");

    private float PageWidth => Owner.Rect.Rect.Width;

    /// <summary>Moves to a page (clamped to the pages there are), sliding unless <paramref name="animate"/> is false.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        int count = PageCount;
        if (count == 0)
        {
            return;
        }

        page = Math.Clamp(page, 0, count - 1);
        _snap?.Kill();
        float target = page * PageWidth;
        if (animate && _started)
        {
            _snap = Tweens.Float(Owner, () => _offset, SetOffset, target, SnapDuration).SetEase(Ease.OutCubic);
        }
        else
        {
            SetOffset(target);
        }

        SetPage(page);
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _snap?.Kill();
        IsDragging = true;
        _dragStartOffset = _offset;
        _dragStartTime = Time.RealtimeSinceStartup;
    }

    public void OnDrag(PointerEventData eventData)
    {
        UiSystem ui = UiSystem.Of(Scene);
        Vector2 now = ui.ScreenToLocal(Owner.Rect, eventData.Position);
        Vector2 before = ui.ScreenToLocal(Owner.Rect, eventData.Position - eventData.Delta);
        float max = MathF.Max(0, (PageCount - 1) * PageWidth);
        float next = _offset - (now.X - before.X);

        // Past either end the pages follow at a third of the pointer's pace.
        if (next < 0 || next > max)
        {
            next = _offset - ((now.X - before.X) / 3);
        }

        SetOffset(next);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
        float moved = _offset - _dragStartOffset;
        bool quick = Time.RealtimeSinceStartup - _dragStartTime < 0.25 && MathF.Abs(moved) > PageWidth * 0.05f;
        int page = CurrentPage;
        if (MathF.Abs(moved) > PageWidth * 0.2f || quick)
        {
            page += moved > 0 ? 1 : -1;
        }

        GoToPage(page);
    }

    protected override void OnStart()
    {
        _started = true;
        GoToPage(StartingPage, animate: false);
    }

    protected internal override void Arrange()
    {
        if (ContentObject is not { } content)
        {
            return;
        }

        RectF area = Owner.Rect.Rect;
        List<SceneObject> pages = LayoutSizes.LaidOutChildren(content);
        RectTransform r = content.Rect;
        r.AnchorMin = new Vector2(0, 0);
        r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 0.5f);
        r.SizeDelta = new Vector2(pages.Count * area.Width, 0);
        r.AnchoredPosition = new Vector2(-_offset, 0);
        for (int i = 0; i < pages.Count; i++)
        {
            LayoutSizes.PlaceFromTopLeft(pages[i], i * area.Width, 0, area.Width, area.Height);
        }
    }

    private void SetOffset(float value)
    {
        _offset = value;
        if (ContentObject is { } content)
        {
            content.Rect.AnchoredPosition = new Vector2(-_offset, 0);
        }
    }

    private void SetPage(int page)
    {
        if (page == CurrentPage)
        {
            return;
        }

        CurrentPage = page;
        PageChanged?.Invoke(page);
    }
}
