using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// An on-screen joystick: the <see cref="handle"/> follows the finger within <see cref="radius"/> of the centre of this
/// area and springs back when released. The handle's position is reported in the unit disc (<see cref="Coordinates"/>,
/// <see cref="MoveValue"/>) and through the start, move and end callbacks.
/// </summary>
public class JoystickController : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob; made a child of this area at start.</summary>
    public RectTransform? handle;

    /// <summary>Spring-back rate per second: the share of the distance the handle returns in one second, roughly.</summary>
    public float autoReturnSpeed = 30f;

    /// <summary>Largest distance of the handle from the centre, in UI units.</summary>
    public float radius = 50f;

    public Color pressedColor = Color.White;
    public float pressedScale = 1f;

    protected bool _returnHandle;
    protected bool _isDragging;

    public event Action<JoystickController, Vector2>? OnStartJoystickMovement;
    public event Action<JoystickController, Vector2>? OnJoystickMovement;
    public event Action<JoystickController>? OnEndJoystickMovement;

    public bool IsDragging => _isDragging;

    /// <summary>The handle's offset in the unit disc: length 1 at or past <see cref="radius"/>.</summary>
    public Vector2 Coordinates
    {
        get
        {
            var v = handle?.AnchoredPosition ?? Vector2.Zero;
            return v.Magnitude >= radius ? v.Normalized : v / radius;
        }
    }

    /// <summary>How far the handle is pushed, 0 to 1.</summary>
    public float MoveValue => Coordinates.Magnitude;

    /// <summary>Puts the handle under the pointer, held within <see cref="radius"/>, and returns its offset from the centre.</summary>
    public Vector2 GetJoystickOffset(PointerEventData eventData)
    {
        if (handle is null) return Vector2.Zero;
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(RectTransform, eventData.Position, eventData.PressEventCamera, out var world))
            handle.Position = world;
        var v = handle.AnchoredPosition;
        if (v.Magnitude > radius)
        {
            v = v.Normalized * radius;
            handle.AnchoredPosition = v;
        }
        return v;
    }

    protected override void OnStart()
    {
        _returnHandle = true;
        RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        handle?.SetParent(Transform);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (handle is null) return;
        _returnHandle = false;
        handle.AnchoredPosition = GetJoystickOffset(eventData);
        Press(pressedColor, pressedScale);
        OnStartJoystickMovement?.Invoke(this, Coordinates);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (handle is null) return;
        handle.AnchoredPosition = GetJoystickOffset(eventData);
        _isDragging = true;
        OnJoystickMovement?.Invoke(this, Coordinates);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Press(Color.White, 1f);
        _returnHandle = true;
        _isDragging = false;
        OnEndJoystickMovement?.Invoke(this);
    }

    private void Press(Color color, float scale)
    {
        if (handle is null) return;
        if (handle.SceneObject.GetComponent<Image>() is { } image) image.Color = color;
        handle.LocalScale = new Vector3(scale, scale, 0f);
    }

    /// <summary>The spring-back: the handle returns to the centre exponentially.</summary>
    protected override void OnUpdate()
    {
        if (!_returnHandle || handle is null) return;
        var p = handle.AnchoredPosition;
        if (p.Magnitude > float.Epsilon)
        {
            // a long frame would carry the handle past the centre and off; it stops at the centre instead
            handle.AnchoredPosition = p * MathF.Max(0f, 1f - autoReturnSpeed * Time.DeltaTime);
        }
        else
        {
            // the length underflows long before the coordinates do: what is left is put exactly on the centre
            handle.AnchoredPosition = Vector2.Zero;
            _returnHandle = false;
        }
    }
}
