namespace Lumo.Engine;

/// <summary>
/// 3D contacts at each fixed step, with the rules of the 2D ones (see <see cref="Physics2D"/>): a pair
/// needs a body on one side; a trigger pair reports whatever that body is, a collision pair needs a
/// non-kinematic body; colliders of one body never touch each other.
/// </summary>
internal static class Contacts3D
{
    private static readonly List<Collider> Live = new();
    private static readonly ContactTracker<Collider, ContactPoint3D[]> Tracker = new();
    private static bool _hooked;

    static Contacts3D() => EngineState.RegisterReset(ResetState);

    public static void Register(Collider collider)
    {
        Live.Add(collider);
        if (_hooked) return;
        _hooked = true;
        PlayerLoop.AddHook(FramePhase.FixedStep, 1, Step);
    }

    public static void Unregister(Collider collider) => Live.Remove(collider);

    private static void Step()
    {
        var entries = new List<(Collider Collider, Shape3D Shape, Rigidbody? Body)>();
        foreach (var collider in Live.ToArray())
        {
            if (collider.IsDestroyed || !collider.IsActiveAndEnabled) continue;
            var body = collider.AttachedRigidbody;
            if (body is { DetectCollisions: false }) continue;
            if (collider.TryGetWorldShape(out var shape)) entries.Add((collider, shape, body));
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var (a, sa, ba) = entries[i];
            for (int j = i + 1; j < entries.Count; j++)
            {
                var (b, sb, bb) = entries[j];
                if (ba is not null && ba == bb) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                bool eligible = trigger ? ba is not null || bb is not null : ba is { IsKinematic: false } || bb is { IsKinematic: false };
                if (!eligible || !sa.Overlaps(sb)) continue;
                ContactPoint3D[] points = Array.Empty<ContactPoint3D>();
                if (!trigger)
                {
                    var normal = (sa.Center - sb.Center).Normalized;
                    if (normal == Vector3.Zero) normal = Vector3.Up;
                    points = new[] { new ContactPoint3D(sa.ContactPoint(sb), normal) };
                }
                Tracker.Add(a, b, trigger, points);
            }
        }
        Tracker.Finish(Deliver);
    }

    private static void Deliver(ContactPhase phase, ContactTracker<Collider, ContactPoint3D[]>.Contact contact)
    {
        if (contact.IsTrigger)
        {
            SendTrigger(contact.A, contact.B, phase);
            SendTrigger(contact.B, contact.A, phase);
            return;
        }
        var points = phase == ContactPhase.Exit ? Array.Empty<ContactPoint3D>() : contact.Data;
        SendCollision(contact.A, contact.B, phase, points);
        SendCollision(contact.B, contact.A, phase, points.Select(p => p with { Normal = -p.Normal }).ToArray());
    }

    private static readonly ContactDelivery.Reports TriggerReports = new("OnTriggerEnter", "OnTriggerStay", "OnTriggerExit");
    private static readonly ContactDelivery.Reports CollisionReports = new("OnCollisionEnter", "OnCollisionStay", "OnCollisionExit");

    private static void SendTrigger(Collider self, Collider other, ContactPhase phase) =>
        ContactDelivery.Send<ITriggerHandler3D>(self, self.AttachedRigidbody?.SceneObject, phase, TriggerReports,
            h => h.OnTriggerEnter(other), h => h.OnTriggerStay(other), h => h.OnTriggerExit(other));

    private static void SendCollision(Collider self, Collider other, ContactPhase phase, ContactPoint3D[] points)
    {
        var collision = new Collision3D(other, self, points);
        ContactDelivery.Send<ICollisionHandler3D>(self, self.AttachedRigidbody?.SceneObject, phase, CollisionReports,
            h => h.OnCollisionEnter(collision), h => h.OnCollisionStay(collision), h => h.OnCollisionExit(collision));
    }

    private static void ResetState()
    {
        Live.Clear();
        Tracker.Clear();
        _hooked = false;
    }
}
