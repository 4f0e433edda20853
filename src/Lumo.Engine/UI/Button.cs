namespace Lumo.Engine.UI;

/// <summary>
/// A clickable control: raises <see cref="Clicked"/> on a pointer click while interactable (its own switch
/// and every canvas group above), and tints its <see cref="TargetGraphic"/> for the normal, highlighted,
/// pressed and disabled states (through the canvas renderer's colour, without rebuilding the mesh).
/// </summary>
public class Button : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    [StoredField] private bool _interactable = true;
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    private bool _pointerInside, _pointerDown;

    public event Action? Clicked;

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; UpdateTint(); } }
    }

    /// <summary>Interactable by its own switch and by every canvas group above it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.IsInteractableAt(Transform);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        Clicked?.Invoke();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _pointerDown = true;
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _pointerDown = false;
        UpdateTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { _pointerInside = true; UpdateTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { _pointerInside = false; UpdateTint(); }

    protected internal override void OnCreated() => TargetGraphic ??= GetComponent<Graphic>();
    protected internal override void OnEnable() => UpdateTint();
    protected internal override void OnDisable() { _pointerDown = _pointerInside = false; UpdateTint(); }
    protected internal override void OnCanvasGroupChanged() => UpdateTint();

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint =>
        !IsInteractable() ? DisabledColor : _pointerDown ? PressedColor : _pointerInside ? HighlightedColor : NormalColor;

    private void UpdateTint()
    {
        if (TargetGraphic is { IsDestroyed: false } g) g.CanvasRenderer.SetColor(CurrentTint);
    }
}
