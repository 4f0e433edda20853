using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// A scroll view that pages: every child of <see cref="ScrollRect.Content"/> is a page, a drag past half the view or
/// a quick swipe goes to the previous or next page, and the content then eases to the chosen page. A looping view
/// moves the page leaving one end around to the other while dragged, so paging never stops. An optional
/// <see cref="PageIndicator"/> shows the pages as dots.
/// </summary>
/// <remarks>
/// Page indices are the <see cref="PageItem.index"/> numbers <see cref="Init"/> gives the pages in their first order;
/// <see cref="m_currentPage"/> is that number. The easing runs once per frame, so its speed follows the frame rate.
/// </remarks>
public class PageView : ScrollRect, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPage
{
    /// <summary>Farther than this along the axis, within <see cref="SwipeSeconds"/>, is a quick swipe.</summary>
    private const float SwipeDistance = 50f;
    private const float SwipeSeconds = 0.2f;

    protected float m_dragTime;
    protected bool m_drag;
    protected Vector2 m_end;
    protected int m_totalPage;
    protected int m_currentPage;
    protected bool _enableUpdate;
    protected Vector2 m_contentPos;
    protected PointerEventData? m_dragEventData;

    public PageIndicator? pageIndicator;

    /// <summary>Share of the remaining distance covered per frame while easing to a page.</summary>
    public float pageDamp = 0.2f;

    /// <summary>Drags keep working after the pointer left the view.</summary>
    public bool dragEnableOutSide = true;

    /// <summary>Run <see cref="Init"/> after the first layout.</summary>
    public bool autoInit = true;

    public bool isLoop;

    protected bool m_isIn;
    private bool _initDone;

    /// <summary>Raised when the easing reaches its page.</summary>
    public event Action? onScrollOver;

    /// <summary>Raised when a new page is chosen.</summary>
    public event Action? onPageChange;

    /// <summary>The highest page index: the number of pages minus 1.</summary>
    public int totalPage => m_totalPage;

    /// <summary>
    /// The page number of the content's child at position <see cref="m_currentPage"/> (child order: in a looping view
    /// it can differ from the current page); -1 when there is no such child.
    /// </summary>
    public int currentPage
    {
        get
        {
            var content = Content;
            if (content is null || m_currentPage < 0 || m_currentPage >= content.ChildCount) return -1;
            return content.GetChild(m_currentPage).SceneObject.GetComponent<PageItem>()?.index ?? -1;
        }
    }

    /// <summary>Numbers the pages, pivots the content, shows the first page and builds the indicator's dots.</summary>
    public void Init()
    {
        _initDone = true;
        var content = Content;
        if (content is null) return;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var page = content.GetChild(i).SceneObject;
            (page.GetComponent<PageItem>() ?? page.AddComponent<PageItem>()).index = i;
        }
        PagedScroll.PivotContent(this, content);
        m_totalPage = content.ChildCount - 1;
        if (content.ChildCount > 0)
        {
            m_end = -PagedScroll.Child(content, 0).AnchoredPosition;
            SetContentAnchoredPosition(m_end);
        }
        if (pageIndicator is not null)
        {
            pageIndicator.iPage = this;
            pageIndicator.Build(m_totalPage + 1);
        }
        PagedScroll.DisableLayoutGroup(this);
    }

    public void GotoPage(int pageIndex, bool anim)
    {
        m_drag = false;
        if (pageIndex == m_currentPage) return;
        int target = isLoop
            ? pageIndex < 0 ? m_totalPage : pageIndex > m_totalPage ? 0 : pageIndex
            : Math.Clamp(pageIndex, 0, Math.Max(0, m_totalPage));
        m_currentPage = target;
        var page = FindPage(target);
        if (page is null) return;
        m_end = -page.AnchoredPosition;
        _enableUpdate = true;
        onPageChange?.Invoke();
        pageIndicator?.ShowPage(target);
        if (!anim)
        {
            _enableUpdate = false;
            SetContentAnchoredPosition(m_end);
        }
    }

    public void ShowPage(int index) => GotoPage(index, true);

    public bool PageIsLoop() => isLoop;

    public bool HasNextPage() => (isLoop && m_totalPage > 1) || m_currentPage < m_totalPage;

    public bool HasPrevPage() => (isLoop && m_totalPage > 1) || m_currentPage > 0;

    public void NextPage()
    {
        if (HasNextPage()) GotoPage(m_currentPage + 1, true);
    }

    public void PrevPage()
    {
        if (HasPrevPage()) GotoPage(m_currentPage - 1, true);
    }

    /// <summary>Dragged right: when the first page comes into view, the last one moves in front of it.</summary>
    public void CheckLeftLoop()
    {
        if (!Ends(out var content, out var first, out var last)) return;
        if (first.AnchoredPosition.X + content.AnchoredPosition.X > -first.Rect.Width)
            MoveToEnd(last, new Vector2(first.AnchoredPosition.X - ViewRect.SizeDelta.X, last.AnchoredPosition.Y), first: true);
    }

    /// <summary>Dragged left: when the last page comes into view, the first one moves behind it.</summary>
    public void CheckRightLoop()
    {
        if (!Ends(out var content, out var first, out var last)) return;
        if (last.AnchoredPosition.X + content.AnchoredPosition.X < last.Rect.Width)
            MoveToEnd(first, new Vector2(last.AnchoredPosition.X + ViewRect.SizeDelta.X, first.AnchoredPosition.Y), first: false);
    }

    /// <summary>Dragged down: when the first page comes into view, the last one moves above it.</summary>
    public void CheckTopLoop()
    {
        if (!Ends(out var content, out var first, out var last)) return;
        if (first.AnchoredPosition.Y + content.AnchoredPosition.Y < first.Rect.Height)
            MoveToEnd(last, new Vector2(last.AnchoredPosition.X, first.AnchoredPosition.Y + ViewRect.SizeDelta.Y), first: true);
    }

    /// <summary>Dragged up: when the last page comes into view, the first one moves below it.</summary>
    public void CheckBottomLoop()
    {
        if (!Ends(out var content, out var first, out var last)) return;
        if (last.AnchoredPosition.Y + content.AnchoredPosition.Y > -last.Rect.Height)
            MoveToEnd(first, new Vector2(first.AnchoredPosition.X, last.AnchoredPosition.Y - ViewRect.SizeDelta.Y), first: false);
    }

    /// <summary>The content and its first and last pages; false when there are no pages.</summary>
    private bool Ends(out RectTransform content, out RectTransform first, out RectTransform last)
    {
        if (Content is not { ChildCount: > 0 } c)
        {
            content = first = last = null!;
            return false;
        }
        content = c;
        first = PagedScroll.Child(c, 0);
        last = PagedScroll.Child(c, c.ChildCount - 1);
        return true;
    }

    private static void MoveToEnd(RectTransform page, Vector2 position, bool first)
    {
        page.AnchoredPosition = position;
        if (first) page.SetAsFirstSibling();
        else page.SetAsLastSibling();
    }

    private RectTransform? FindPage(int index)
    {
        var content = Content;
        if (content is null) return null;
        for (int i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).SceneObject.GetComponent<PageItem>() is { } item && item.index == index)
                return PagedScroll.Child(content, i);
        return null;
    }

    public override void Rebuild(CanvasUpdate stage)
    {
        base.Rebuild(stage);
        if (stage == CanvasUpdate.PostLayout && autoInit && !_initDone) Init();
    }

    /// <summary>The wheel does not page.</summary>
    public override void OnScroll(PointerEventData eventData) { }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!PagedScroll.SinglePointerOn(this) || eventData.Button != PointerButton.Left) return;
        m_drag = true;
        _enableUpdate = true;
        m_isIn = true;
        m_contentPos = Content?.AnchoredPosition ?? Vector2.Zero;
        m_dragTime = Time.RealtimeSinceStartup;
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (Input.TouchCount > 1 || !(dragEnableOutSide || m_isIn)) return;
        m_dragEventData = eventData;
        if (GetComponent<Graphic>() is { IsActiveAndEnabled: true }) base.OnDrag(eventData);
        if (!isLoop) return;
        if (Horizontal)
        {
            if (eventData.Delta.X > 0f) CheckLeftLoop();
            else CheckRightLoop();
        }
        else if (Vertical)
        {
            if (eventData.Delta.Y < 0f) CheckTopLoop();
            else CheckBottomLoop();
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (GetComponent<Graphic>() is not { IsActiveAndEnabled: true } || eventData.Button != PointerButton.Left || !m_drag) return;
        m_drag = false;
        base.OnEndDrag(eventData);
        int axis = PagedScroll.Axis(this);
        if (axis < 0 || Content is not { } content) return;
        // on screen, right and up are positive; the next page lies to the right of a horizontal view and below a vertical one
        int towardsNext = axis == 0 ? -1 : 1;
        float movement = eventData.Position[axis] - eventData.PressPosition[axis];
        float seconds = Time.RealtimeSinceStartup - m_dragTime;
        int direction = 0;
        if (MathF.Abs(movement) > SwipeDistance && seconds < SwipeSeconds)
        {
            if (movement >= 0.5f) direction = towardsNext;
            else if (movement <= -0.5f) direction = -towardsNext;
        }
        else
        {
            float moved = content.AnchoredPosition[axis] - m_contentPos[axis];
            float half = ViewRect.SizeDelta[axis] * 0.5f;
            if (moved > half) direction = towardsNext;
            else if (moved < -half) direction = -towardsNext;
        }
        if (direction > 0) NextPage();
        else if (direction < 0) PrevPage();
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) => OnEndDrag(eventData);

    public void OnPointerExit(PointerEventData eventData) => m_isIn = false;

    protected override void OnAppFocus(bool hasFocus)
    {
        if (hasFocus) return;
        m_isIn = false;
        if (m_dragEventData is not null) OnEndDrag(m_dragEventData);
    }

    protected override void OnLateUpdate()
    {
        if (m_drag)
        {
            base.OnLateUpdate();
            return;
        }
        int axis = PagedScroll.Axis(this);
        if (!_enableUpdate || axis < 0 || Content is not { } content) return;
        var (position, arrived) = PagedScroll.Ease(content.AnchoredPosition, m_end, pageDamp, axis);
        SetContentAnchoredPosition(position);
        if (!arrived) return;
        _enableUpdate = false;
        onScrollOver?.Invoke();
    }
}
