namespace Lumo.Engine;

/// <summary>
/// A 2D area on a scene object that physics queries find and that takes part in contacts. The shape is
/// given in the object's local space (around <see cref="Offset"/>) and placed in the world through the
/// object's transform, rotation and scale included. Its depth is the object's world z; its layer is the
/// object's <see cref="SceneObject.Layer"/>. A collider with degenerate geometry (no area) never matches.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [StoredField] private Vector2 _offset;
    [StoredField] private bool _isTrigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>A trigger reports enter, stay and exit but no collisions.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The body on this object or the nearest ancestor that has one, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => IsDestroyed ? null : SceneObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>World z of the object: smaller is nearer the camera.</summary>
    public float Depth => Transform.Position.Z;

    /// <summary>True when <paramref name="point"/> (world space) lies in the collider, edges included.</summary>
    public bool OverlapPoint(Vector2 point) => TryGetWorldShape(out var shape) && shape.ContainsPoint(point);

    /// <summary>The world-space bounding rectangle, or an empty one at the object's position for degenerate geometry.</summary>
    public Rect WorldBounds
    {
        get
        {
            if (TryGetWorldShape(out var s)) return new Rect(s.Min.X, s.Min.Y, s.Max.X - s.Min.X, s.Max.Y - s.Min.Y);
            var p = Transform.Position;
            return new Rect(p.X, p.Y, 0f, 0f);
        }
    }

    /// <summary>The shape in world space; false for degenerate geometry.</summary>
    internal abstract bool TryGetWorldShape(out Shape2D shape);

    /// <summary>Whether queries and contacts see this collider now.</summary>
    internal bool IsSimulated
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            var body = AttachedRigidbody;
            return body is null || body.Simulated;
        }
    }

    /// <summary>Local points through the object's transform, dropping z.</summary>
    private protected Vector2[] ToWorld(ReadOnlySpan<Vector2> local)
    {
        var m = Transform.LocalToWorld;
        var result = new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++)
            result[i] = m.MultiplyPoint3x4(new Vector3(local[i].X + _offset.X, local[i].Y + _offset.Y, 0f));
        return result;
    }

    private protected override void AfterEnabled() => Contacts2D.Instance.Register(this);

    private protected override void BeforeDisabled() => Contacts2D.Instance.Unregister(this);
}
