namespace Lumo.Engine;

/// <summary>
/// The contacts of one kind of collider, 2D or 3D, in one place for both: the enabled colliders, the
/// touching pairs found among them at each fixed step (a pair needs a body on one side, colliders of one
/// body never touch, a body that detects nothing is left out), and the enter, stay and exit reports handed
/// to both sides (the second side's collision points turned round). A dimension supplies its shapes and
/// which pairs count.
/// </summary>
internal abstract class ContactSystem<TCollider, TShape, TBody, TPoint>
    where TCollider : Behaviour
    where TBody : Component
{
    private readonly List<TCollider> _live = new();
    private readonly ContactTracker<TCollider, TPoint[]> _tracker = new();
    private readonly List<(TCollider Collider, TShape Shape, TBody? Body)> _entries = new();
    private readonly Action<ContactPhase, ContactTracker<TCollider, TPoint[]>.Contact> _deliver;

    protected ContactSystem() => _deliver = Deliver;

    /// <summary>The enabled colliders, in enable order.</summary>
    public List<TCollider> Live => _live;

    public void Register(TCollider collider) => _live.Add(collider);

    public void Unregister(TCollider collider) => _live.Remove(collider);

    /// <summary>One contact step: find touching pairs, then report what began, went on and ended.</summary>
    public void Step()
    {
        if (_live.Count == 0 && _tracker.IsEmpty) return;
        _entries.Clear();
        foreach (var collider in _live.ToArray())
        {
            if (collider.IsDestroyed || !collider.IsActiveAndEnabled) continue;
            var body = BodyOf(collider);
            if (body is not null && !DetectsContacts(body)) continue;
            if (TryGetShape(collider, out var shape)) _entries.Add((collider, shape, body));
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            var (a, sa, ba) = _entries[i];
            for (int j = i + 1; j < _entries.Count; j++)
            {
                var (b, sb, bb) = _entries[j];
                if (ba is not null && ReferenceEquals(ba, bb)) continue;
                bool trigger = IsTrigger(a) || IsTrigger(b);
                if (!Counts(trigger, ba, bb) || !Overlaps(sa, sb)) continue;
                _tracker.Add(a, b, trigger, trigger ? Array.Empty<TPoint>() : PointsOf(sa, sb));
            }
        }
        _entries.Clear();
        _tracker.Finish(_deliver);
    }

    public void Reset()
    {
        _live.Clear();
        _tracker.Clear();
        _entries.Clear();
    }

    protected abstract TBody? BodyOf(TCollider collider);

    /// <summary>False for a body switched out of contacts (its colliders are left out).</summary>
    protected abstract bool DetectsContacts(TBody body);

    protected abstract bool TryGetShape(TCollider collider, out TShape shape);

    protected abstract bool IsTrigger(TCollider collider);

    /// <summary>Whether a pair with these bodies (either may be null) reports, as a trigger pair or a collision pair.</summary>
    protected abstract bool Counts(bool trigger, TBody? a, TBody? b);

    protected abstract bool Overlaps(in TShape a, in TShape b);

    /// <summary>The collision points as the first side sees them (normals pointing from the second towards the first).</summary>
    protected abstract TPoint[] PointsOf(in TShape a, in TShape b);

    /// <summary>A point as the other side sees it: the normal turned round.</summary>
    protected abstract TPoint Flip(TPoint point);

    protected abstract void SendTrigger(TCollider self, TCollider other, ContactPhase phase);

    protected abstract void SendCollision(TCollider self, TCollider other, ContactPhase phase, TPoint[] points);

    private void Deliver(ContactPhase phase, ContactTracker<TCollider, TPoint[]>.Contact contact)
    {
        var (a, b) = (contact.A, contact.B);
        if (contact.IsTrigger)
        {
            SendTrigger(a, b, phase);
            SendTrigger(b, a, phase);
            return;
        }
        var points = phase == ContactPhase.Exit ? Array.Empty<TPoint>() : contact.Data;
        SendCollision(a, b, phase, points);
        var flipped = new TPoint[points.Length];
        for (int i = 0; i < points.Length; i++) flipped[i] = Flip(points[i]);
        SendCollision(b, a, phase, flipped);
    }
}
