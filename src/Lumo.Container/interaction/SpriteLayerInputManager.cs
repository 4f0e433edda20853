using Lumo.Container;
using Lumo.Engine;

/// <summary>
/// Turns the single pointer into touch messages for 2D sprite objects: a point query finds the collider under the
/// pointer, and "OnDown", "OnMove", "OnClick", "OnClickNone" and "OnUp" go by method name, each with the gesture's
/// <see cref="TouchEvent"/>, to the touched objects or to <see cref="messageReceiver"/> alone. Frames with two or
/// more touches are skipped whole.
/// </summary>
public class SpriteLayerInputManager : ScriptComponent
{
    private const string OnDownMessage = "OnDown";
    private const string OnMoveMessage = "OnMove";
    private const string OnUpMessage = "OnUp";
    private const string OnClickMessage = "OnClick";
    private const string OnClickNoneMessage = "OnClickNone";

    /// <summary>Ignore presses over the user interface.</summary>
    public bool isCheckOnUGUI = true;

    /// <summary>Colliders that take part.</summary>
    public int layerMask = Physics2D.AllLayers;

    /// <summary>Converts the pointer to world points; the main camera when empty at start.</summary>
    public Camera? raycastCamera;

    /// <summary>When set, every message goes to it alone.</summary>
    public SceneObject? messageReceiver;

    /// <summary>A click ends less than this many seconds after its press.</summary>
    public float clickDelta = 0.5f;

    /// <summary>A click on an object moves less than this (world units).</summary>
    public float clickMoveValid = 10000f;

    /// <summary>A click on empty space moves less than this (world units).</summary>
    public float clickNoneMoveValid = 10000f;

    private TouchEvent? m_event;
    private bool m_isTouchDown;
    private float m_touchTimeDelta;
    private Collider2D? m_touchTarget;

    protected override void OnStart()
    {
        if (!raycastCamera.IsAlive()) raycastCamera = Camera.Main;
    }

    protected override void OnUpdate()
    {
        if (PointerInput.MultiTouch) return;
        var camera = PointerInput.CameraOr(raycastCamera);
        if (camera is null) return;

        if (PointerInput.Down)
        {
            if (isCheckOnUGUI && InputUtil.CheckMouseOnUI()) return;
            m_isTouchDown = true;
            Press(camera);
            if (PointerInput.TappedWithinFrame)
            {
                m_isTouchDown = false;
                Release(camera);
            }
        }
        else if (m_isTouchDown && PointerInput.Up)
        {
            m_isTouchDown = false;
            Release(camera);
        }

        if (m_isTouchDown && PointerInput.Held) Move(camera);
    }

    private void Press(Camera camera)
    {
        m_touchTimeDelta = Time.RealtimeSinceStartup;
        var point = PointerInput.WorldPoint(camera);
        m_event = new TouchEvent { pressPosition = point, position = point };
        m_touchTarget = ColliderAt(point);
        if (m_touchTarget is null) return;
        m_event.pressObject = m_touchTarget.SceneObject;
        Send(OnDownMessage);
    }

    private void Move(Camera camera)
    {
        if (m_event is null) return;
        var point = PointerInput.WorldPoint(camera);
        m_event.detal = point - m_event.position;
        m_event.position = point;
        m_touchTarget = ColliderAt(point);
        m_event.pointerOnObject = m_touchTarget?.SceneObject;
        Send(OnMoveMessage);
    }

    private void Release(Camera camera)
    {
        if (m_event is null) return;
        var e = m_event;
        e.position = PointerInput.WorldPoint(camera);
        m_touchTarget = ColliderAt(e.position);
        bool quick = Time.RealtimeSinceStartup - m_touchTimeDelta < clickDelta;
        float moved = Vector3.Distance(e.pressPosition, e.position);
        if (m_touchTarget is not null)
        {
            e.pointerOnObject = m_touchTarget.SceneObject;
            if (quick && e.pressObject == e.pointerOnObject && moved < clickMoveValid) Send(OnClickMessage);
        }
        else
        {
            if (e.pressObject is null && quick && moved < clickNoneMoveValid) Send(OnClickNoneMessage);
            e.pointerOnObject = null;
        }
        Send(OnUpMessage);
        m_event = null;
        m_touchTarget = null;
        m_touchTimeDelta = 0f;
    }

    private Collider2D? ColliderAt(Vector3 point) => Physics2D.OverlapPoint(new Vector2(point.X, point.Y), layerMask);

    /// <summary>To <see cref="messageReceiver"/> alone when set; else to the object under the pointer and the pressed one.</summary>
    private void Send(string message)
    {
        var e = m_event;
        if (e is null) return;
        if (messageReceiver.IsAlive())
        {
            messageReceiver.SendMessage(message, e);
            return;
        }
        var over = e.pointerOnObject;
        var pressed = e.pressObject;
        if (over.IsAlive()) over.SendMessage(message, e);
        if (pressed.IsAlive() && pressed != over) pressed.SendMessage(message, e);
    }
}
