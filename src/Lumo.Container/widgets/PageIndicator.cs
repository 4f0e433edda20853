using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// A row of dots, one per page of the paged view it serves (<see cref="iPage"/>), centred on this object: the
/// current page's dot shows <see cref="selectedState"/>, the others <see cref="defaultState"/>. When
/// <see cref="interactive"/>, tapping a dot shows its page.
/// </summary>
public class PageIndicator : UIBehaviour
{
    /// <summary>The most dots a row holds; a page count past it is refused.</summary>
    public const int MAX_PAGES = 256;

    public Sprite? defaultState;
    public Sprite? selectedState;
    public bool interactive = true;

    /// <summary>Gap between two dots, in UI units.</summary>
    public float space;

    public Color color = Color.White;
    public float m_PageItemWidth;
    public float m_PageItemHeight;
    public Material? material;

    /// <summary>Child position of the highlighted dot.</summary>
    public int m_prevPage;

    public RectTransform? m_layer;
    private IPage? m_IPage;
    private readonly List<SceneObject> _dots = new();

    /// <summary>The paged view the dots show and drive.</summary>
    public IPage? iPage
    {
        get => m_IPage;
        set => m_IPage = value;
    }

    /// <summary>
    /// Makes <paramref name="count"/> dots (replacing those of an earlier build), sized after <see cref="defaultState"/>
    /// and <see cref="space"/> apart. Does nothing unless both dot sprites are set.
    /// </summary>
    public void Build(int count)
    {
        if (count < 0 || count > MAX_PAGES)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"a page indicator shows 0 to {MAX_PAGES} pages");
        if (defaultState is null || selectedState is null) return;
        foreach (var old in _dots)
            if (!old.IsDestroyed) EngineObject.DestroyImmediate(old);
        _dots.Clear();
        var bounds = defaultState.Bounds.Size;
        m_PageItemWidth = bounds.X * 100f;
        m_PageItemHeight = bounds.Y * 100f;
        float step = m_PageItemWidth + space;
        for (int i = 0; i < count; i++)
        {
            var rt = RectTransform.Create("PageItem", Transform);
            var dot = rt.SceneObject;
            var image = dot.AddComponent<Image>();
            image.Color = color;
            if (interactive) EventTriggerListener.Get(dot).OnClick += OnDotClick;
            image.Sprite = i == m_prevPage ? selectedState : defaultState;
            if (material is not null) image.Material = material;
            rt.SizeDelta = new Vector2(m_PageItemWidth, m_PageItemHeight);
            rt.LocalScale = Vector3.One;
            rt.AnchoredPosition = new Vector2(step * i - step * (count - 1) * 0.5f, 0f);
            _dots.Add(dot);
        }
    }

    /// <summary>Highlights the dot at child position <paramref name="pageIndex"/> instead of the one before.</summary>
    public void ShowPage(int pageIndex)
    {
        if (pageIndex == m_prevPage) return;
        SetDot(m_prevPage, defaultState);
        SetDot(pageIndex, selectedState);
        m_prevPage = pageIndex;
    }

    private void SetDot(int childIndex, Sprite? sprite)
    {
        // a page number past the row (a view with more pages than dots) has no dot to change
        if (childIndex < 0 || childIndex >= Transform.ChildCount) return;
        if (Transform.GetChild(childIndex).SceneObject.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }

    private void OnDotClick(SceneObject dot, PointerEventData eventData)
    {
        if (m_IPage is null || Input.TouchCount > 1) return;
        m_IPage.ShowPage(dot.Transform.GetSiblingIndex());
    }
}
