using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// An endless strip: evenly spaced items (the gap is taken from the first two after the first layout), and while the
/// content moves, the item leaving one end is moved to the other end in the direction of the last drag.
/// </summary>
public class LoopScrollView : ScrollRect, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Position of the second item minus that of the first.</summary>
    protected Vector2 m_Gap;

    /// <summary>The last pointer movement; its sign says which end to refill.</summary>
    protected Vector2 m_DragDelta;

    private bool _laidOut;

    public override void Rebuild(CanvasUpdate stage)
    {
        base.Rebuild(stage);
        if (stage != CanvasUpdate.PostLayout || _laidOut || Content is not { } content) return;
        _laidOut = true;
        if (content.ChildCount > 1)
            m_Gap = PagedScroll.Child(content, 1).AnchoredPosition - PagedScroll.Child(content, 0).AnchoredPosition;
        var own = RectTransform.Rect;
        content.AnchoredPosition = new Vector2(-own.Width / 2f, own.Height / 2f);
        MovementType = MovementType.Unrestricted;
        PagedScroll.DisableLayoutGroup(this);
        ValueChanged -= CheckLoop;
        ValueChanged += CheckLoop;
    }

    /// <summary>Remembers <paramref name="delta"/> as the last movement and refills the end it points away from.</summary>
    public void UpdateLoop(Vector2 delta)
    {
        m_DragDelta = delta;
        Recycle();
    }

    /// <summary>The value-changed listener: refills by the last drag's direction (the position itself is not used).</summary>
    public void CheckLoop(Vector2 delta) => Recycle();

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        m_DragDelta = eventData.Delta;
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData)
    {
        OnEndDrag(eventData);
        m_DragDelta = eventData.Delta;
    }

    private void Recycle()
    {
        var content = Content;
        if (content is null || content.ChildCount == 0) return;
        var at = content.AnchoredPosition;
        if (Horizontal)
        {
            if (m_DragDelta.X >= 0f && First(content).AnchoredPosition.X + at.X > -m_Gap.X)
            {
                var last = Last(content);
                last.AnchoredPosition = new Vector2(First(content).AnchoredPosition.X - m_Gap.X, last.AnchoredPosition.Y);
                last.SetAsFirstSibling();
            }
            if (m_DragDelta.X <= 0f && Last(content).AnchoredPosition.X + at.X < 2f * m_Gap.X)
            {
                var first = First(content);
                first.AnchoredPosition = new Vector2(Last(content).AnchoredPosition.X + m_Gap.X, first.AnchoredPosition.Y);
                first.SetAsLastSibling();
            }
        }
        else if (Vertical)
        {
            if (m_DragDelta.Y <= 0f && First(content).AnchoredPosition.Y + at.Y < -m_Gap.Y)
            {
                var last = Last(content);
                last.AnchoredPosition = new Vector2(last.AnchoredPosition.X, First(content).AnchoredPosition.Y - m_Gap.Y);
                last.SetAsFirstSibling();
            }
            if (m_DragDelta.Y >= 0f && Last(content).AnchoredPosition.Y + at.Y > 2f * m_Gap.Y)
            {
                var first = First(content);
                first.AnchoredPosition = new Vector2(first.AnchoredPosition.X, Last(content).AnchoredPosition.Y + m_Gap.Y);
                first.SetAsLastSibling();
            }
        }
    }

    private static RectTransform First(RectTransform content) => PagedScroll.Child(content, 0);

    private static RectTransform Last(RectTransform content) => PagedScroll.Child(content, content.ChildCount - 1);
}
