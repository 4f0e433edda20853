using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// A carousel: the items of <see cref="ScrollRect.Content"/> shrink with their distance from the centre of the view and
/// are drawn smallest first, so the centred item is on top; after a drag the content snaps so that the item nearest
/// the centre is centred. Tapping the centred item raises <see cref="onSelect"/>; tapping another can bring it to the
/// centre (<see cref="clickItemToCenter"/>). A <see cref="PageIndicator"/> can show and drive it.
/// </summary>
public class CenterView : ScrollRect, IPointerDownHandler, IPointerUpHandler, IPage
{
    /// <summary>A release this soon after the press is a flick: the content goes on twice as far as it was dragged.</summary>
    private const float FlickSeconds = 0.4f;

    /// <summary>A slow release whose last move was at most this many pixels stops where the content is.</summary>
    private const float StillDelta = 5f;

    protected bool m_drag;
    protected Vector2 m_end;
    protected float m_dragTime;
    protected int m_totalPage;
    protected int m_currentPage;
    protected bool _enableUpdate;
    protected Vector2 m_contentPos;
    protected readonly List<Comp> m_all = new();
    protected RectTransform? m_centerItem;

    public PageIndicator? pageIndicator;
    public float pageDamp = 0.2f;

    /// <summary>Scale factor of the centred item.</summary>
    public float maxScale = 1f;

    /// <summary>Scale of the items farther than one view size from the centre.</summary>
    public float minScale = 0.2f;

    /// <summary>Copied into every item's <see cref="CenterViewItem.clickToCenter"/> by <see cref="Init"/>.</summary>
    public bool clickItemToCenter;

    public bool autoInit = true;
    private bool _initDone;

    public event Action? onScrollOver;
    public event Action? onPageChange;

    /// <summary>Raised when the centred item is tapped.</summary>
    public event Action? onSelect;

    /// <summary>An item ordered by its scale, for drawing the larger ones later.</summary>
    public sealed class Comp : IComparable<Comp>
    {
        public RectTransform rect;

        public Comp(RectTransform rect) => this.rect = rect;

        public int CompareTo(Comp? other)
        {
            if (other is null) return 1;
            float d = rect.LocalScale.X * 100f - other.rect.LocalScale.X * 100f;
            return d > 0f ? 1 : d < 0f ? -1 : 0;
        }
    }

    public int totalPage => m_totalPage;

    /// <summary>The index of the centred item.</summary>
    public int currentPage => m_currentPage;

    public RectTransform? CenterItem => m_centerItem;

    public bool PageIsLoop() => false;

    public void ShowPage(int index) => GotoPage(index, true);

    public bool HasNextPage() => m_currentPage < m_totalPage;

    public bool HasPrevPage() => m_currentPage > 0;

    public void NextPage()
    {
        if (HasNextPage()) GotoPage(m_currentPage + 1, true);
    }

    public void PrevPage()
    {
        if (HasPrevPage()) GotoPage(m_currentPage - 1, true);
    }

    /// <summary>Numbers the items in child order, centres the first one, scales them and builds the indicator's dots.</summary>
    public void Init()
    {
        _initDone = true;
        var content = Content;
        if (content is null) return;
        PagedScroll.PivotContent(this, content);
        m_totalPage = content.ChildCount - 1;
        if (content.ChildCount > 0)
        {
            m_end = -PagedScroll.Child(content, 0).AnchoredPosition;
            SetContentAnchoredPosition(m_end);
        }
        var items = new List<CenterViewItem>(content.ChildCount);
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = PagedScroll.Child(content, i);
            m_centerItem ??= child;
            var item = child.SceneObject.GetComponent<CenterViewItem>() ?? child.SceneObject.AddComponent<CenterViewItem>();
            item.index = i;
            item.clickToCenter = clickItemToCenter;
            items.Add(item);
        }
        items.Sort();
        for (int i = 0; i < items.Count; i++) Stack(items[i].RectTransform, i);
        Scale();
        PagedScroll.DisableLayoutGroup(this);
        if (pageIndicator is not null)
        {
            pageIndicator.iPage = this;
            pageIndicator.Build(m_totalPage + 1);
        }
    }

    /// <summary>Centres the item with <paramref name="pageIndex"/>; an index no item carries only changes <see cref="currentPage"/>.</summary>
    public void GotoPage(int pageIndex, bool anim)
    {
        if (pageIndex == m_currentPage) return;
        m_currentPage = pageIndex;
        var item = FindItemByIndex(pageIndex);
        if (item is null) return;
        m_centerItem = item;
        m_end = -item.AnchoredPosition;
        _enableUpdate = true;
        onPageChange?.Invoke();
        pageIndicator?.ShowPage(m_currentPage);
        if (!anim)
        {
            _enableUpdate = false;
            SetContentAnchoredPosition(m_end);
            Scale();
        }
    }

    /// <summary>The first content child whose <see cref="CenterViewItem.index"/> is <paramref name="index"/>, or null.</summary>
    public RectTransform? FindItemByIndex(int index)
    {
        var content = Content;
        if (content is null) return null;
        for (int i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).SceneObject.GetComponent<CenterViewItem>() is { } item && item.index == index)
                return PagedScroll.Child(content, i);
        return null;
    }

    /// <summary>Raised by a tap on the centred item.</summary>
    internal void Select() => onSelect?.Invoke();

    /// <summary>
    /// Scales every item by its distance from the centre, on the scroll axis: sin((4w - |p|) / w / 4) times
    /// <see cref="maxScale"/> (about 0.841 at the centre), <see cref="minScale"/> past one view size; then restacks
    /// them smallest first.
    /// </summary>
    private void Scale()
    {
        int axis = PagedScroll.Axis(this);
        if (axis < 0 || Content is not { } content) return;
        float view = ViewRect.SizeDelta[axis];
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = PagedScroll.Child(content, i);
            float p = child.AnchoredPosition[axis] + content.AnchoredPosition[axis];
            float w = child.SizeDelta[axis];
            // an item of no size along the axis (a spacer, a plain object a script added) would divide by zero
            float scale = p > view || p < -view || !(w > 0f) ? minScale : MathF.Abs(MathF.Sin((4f * w - MathF.Abs(p)) / w * 0.25f) * maxScale);
            child.LocalScale = new Vector3(scale, scale, 0f);
            m_all.Add(new Comp(child));
        }
        m_all.Sort();
        for (int i = 0; i < m_all.Count; i++) Stack(m_all[i].rect, i);
        m_all.Clear();
    }

    /// <summary>Gives an item its place in the drawing order, and the same depth.</summary>
    private static void Stack(RectTransform item, int order)
    {
        item.SetSiblingIndex(order);
        var local = item.LocalPosition;
        item.LocalPosition = new Vector3(local.X, local.Y, order);
    }

    public override void Rebuild(CanvasUpdate stage)
    {
        base.Rebuild(stage);
        if (stage == CanvasUpdate.PostLayout && autoInit && !_initDone) Init();
    }

    protected override void OnLateUpdate()
    {
        if (m_drag)
        {
            base.OnLateUpdate();
            Scale();
            return;
        }
        int axis = PagedScroll.Axis(this);
        if (!_enableUpdate || axis < 0 || Content is not { } content) return;
        var (position, arrived) = PagedScroll.Ease(content.AnchoredPosition, m_end, pageDamp, axis);
        SetContentAnchoredPosition(position);
        if (arrived)
        {
            _enableUpdate = false;
            onScrollOver?.Invoke();
        }
        Scale();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!PagedScroll.SinglePointerOn(this) || eventData.Button != PointerButton.Left) return;
        m_drag = true;
        _enableUpdate = true;
        m_contentPos = Content?.AnchoredPosition ?? Vector2.Zero;
        m_dragTime = Time.RealtimeSinceStartup;
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (PagedScroll.SinglePointerOn(this)) base.OnDrag(eventData);
    }

    /// <summary>
    /// Chooses the item to centre: a flick projects twice the dragged distance, a release that still moved goes on by
    /// it, a still one stays; the item nearest that point is centred. Runs once per drag (the release and the end of
    /// the drag both arrive here).
    /// </summary>
    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!PagedScroll.SinglePointerOn(this) || eventData.Button != PointerButton.Left || !m_drag) return;
        m_drag = false;
        base.OnEndDrag(eventData);
        int axis = PagedScroll.Axis(this);
        if (axis < 0 || Content is not { } content) return;
        float seconds = Time.RealtimeSinceStartup - m_dragTime;
        float v = eventData.Delta[axis];
        float m = v + content.AnchoredPosition[axis] - m_contentPos[axis];
        if (seconds < FlickSeconds) m_end[axis] += 2f * m;
        else if (MathF.Abs(v) > StillDelta) m_end[axis] += m;
        else m_end = content.AnchoredPosition;

        RectTransform? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var child = PagedScroll.Child(content, i);
            float d = MathF.Abs(child.AnchoredPosition[axis] + m_end[axis]);
            if (d < best) { best = d; nearest = child; }
        }
        if (nearest is null) return;
        m_centerItem = nearest;
        m_end[axis] = -nearest.AnchoredPosition[axis];
        if (MathF.Abs(m_end[axis] - content.AnchoredPosition[axis]) <= 1f) return;
        _enableUpdate = true;
        m_currentPage = nearest.SceneObject.GetComponent<CenterViewItem>()?.index ?? m_currentPage;
        onPageChange?.Invoke();
        pageIndicator?.ShowPage(m_currentPage);
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) => OnEndDrag(eventData);
}
