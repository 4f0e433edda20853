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

    private static void SendTrigger(Collider self, Collider other, ContactPhase phase)
    {
        if (self.IsDestroyed) return;
        var bodyObject = self.AttachedRigidbody?.SceneObject;
        switch (phase)
        {
            case ContactPhase.Enter: ContactDelivery.Send<ITriggerHandler3D>(self.SceneObject, bodyObject, "OnTriggerEnter", h => h.OnTriggerEnter(other)); break;
            case ContactPhase.Stay: ContactDelivery.Send<ITriggerHandler3D>(self.SceneObject, bodyObject, "OnTriggerStay", h => h.OnTriggerStay(other)); break;
            default: ContactDelivery.Send<ITriggerHandler3D>(self.SceneObject, bodyObject, "OnTriggerExit", h => h.OnTriggerExit(other)); break;
        }
    }

    private static void SendCollision(Collider self, Collider other, ContactPhase phase, ContactPoint3D[] points)
    {
        if (self.IsDestroyed) return;
        var bodyObject = self.AttachedRigidbody?.SceneObject;
        var collision = new Collision3D(other, self, points);
        switch (phase)
        {
            case ContactPhase.Enter: ContactDelivery.Send<ICollisionHandler3D>(self.SceneObject, bodyObject, "OnCollisionEnter", h => h.OnCollisionEnter(collision)); break;
            case ContactPhase.Stay: ContactDelivery.Send<ICollisionHandler3D>(self.SceneObject, bodyObject, "OnCollisionStay", h => h.OnCollisionStay(collision)); break;
            default: ContactDelivery.Send<ICollisionHandler3D>(self.SceneObject, bodyObject, "OnCollisionExit", h => h.OnCollisionExit(collision)); break;
        }
    }

    private static void ResetState()
    {
        Live.Clear();
        Tracker.Clear();
        _hooked = false;
    }
}
