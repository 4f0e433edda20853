using Lumo.Engine;

/// <summary>
/// Turns presses on the sprite's own 2D collider into down, click and up events, without the UI event system. The
/// collider must be the first one the point query finds: one lying under another collider of the searched layers
/// hears nothing.
/// </summary>
/// <remarks>
/// A release on the collider within <see cref="upDownMaxDeltaTime"/> is a click and keeps the press pending; a
/// release elsewhere within the time is an up and ends it; a later release raises nothing.
/// </remarks>
public class SpriteTouch : ScriptComponent
{
    /// <summary>Longest press, in seconds, that still counts as a click.</summary>
    public float upDownMaxDeltaTime = 0.5f;

    /// <summary>Layers searched by the point query; none until content sets it.</summary>
    public int layerMask;

    /// <summary>Ignore presses that land on the UI.</summary>
    public bool checkOnUGUI = true;

    public Collider2D? m_col;
    public bool m_isDown;
    public float m_touchTimeDelta;

    private Action? m_onClick, m_onDown, m_onUp;

    public event Action? onClick
    {
        add => m_onClick += value;
        remove => m_onClick -= value;
    }

    public event Action? onDown
    {
        add => m_onDown += value;
        remove => m_onDown -= value;
    }

    public event Action? onUp
    {
        add => m_onUp += value;
        remove => m_onUp -= value;
    }

    protected override void OnStart() => m_col = GetComponent<Collider2D>();

    protected override void OnUpdate()
    {
        if (!m_col.IsAlive() || !m_col.Enabled) return;
        bool down = Input.GetMouseButtonDown(0) || FirstTouchIs(TouchPhase.Began);
        bool up = Input.GetMouseButtonUp(0) || FirstTouchIs(TouchPhase.Ended) || FirstTouchIs(TouchPhase.Canceled);
        if (down && !(checkOnUGUI && InputUtil.CheckMouseOnUI()) && OnCollider())
        {
            m_isDown = true;
            m_touchTimeDelta = Time.RealtimeSinceStartup;
            m_onDown?.Invoke();
            // a press and release between two frames still ends in this frame
            if (!(up && !Input.GetMouseButton(0))) return;
        }
        if (!m_isDown || !up) return;
        if (Time.RealtimeSinceStartup - m_touchTimeDelta >= upDownMaxDeltaTime) return;
        if (OnCollider()) m_onClick?.Invoke();
        else
        {
            m_isDown = false;
            m_onUp?.Invoke();
        }
    }

    private static bool FirstTouchIs(TouchPhase phase) => Input.TouchCount > 0 && Input.GetTouch(0).Phase == phase;

    /// <summary>Whether the first collider at the pointer, in <see cref="layerMask"/>, is this sprite's.</summary>
    private bool OnCollider()
    {
        if (Camera.Main is not { } camera) return false;
        var screen = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        var found = Physics2D.OverlapPointAll(new Vector2(world.X, world.Y), layerMask);
        return found.Length > 0 && found[0] == m_col;
    }
}
