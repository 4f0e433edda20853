namespace Lumo.Engine.UI;

/// <summary>A navigation move: the raw axis vector and the direction it stands for.</summary>
public class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public Vector2 MoveVector { get; set; }
    public MoveDirection MoveDir { get; set; } = MoveDirection.None;

    /// <summary>The direction of the larger component of a vector (none for a zero vector).</summary>
    public static MoveDirection DirectionOf(Vector2 v)
    {
        if (v.X == 0f && v.Y == 0f) return MoveDirection.None;
        if (MathF.Abs(v.X) > MathF.Abs(v.Y)) return v.X > 0f ? MoveDirection.Right : MoveDirection.Left;
        return v.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }
}
