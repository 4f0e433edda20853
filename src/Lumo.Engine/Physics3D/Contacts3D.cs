namespace Lumo.Engine;

/// <summary>
/// 3D contacts at each fixed step, with the rules of the 2D ones (see <see cref="Physics2D"/>): a pair
/// needs a body on one side; a trigger pair reports whatever that body is, a collision pair needs a
/// non-kinematic body; colliders of one body never touch each other; a body that does not detect
/// collisions is left out.
/// </summary>
internal sealed class Contacts3D : ContactSystem<Collider, Shape3D, Rigidbody, ContactPoint3D>
{
    private static readonly ContactDelivery.Reports TriggerReports = new("OnTriggerEnter", "OnTriggerStay", "OnTriggerExit");
    private static readonly ContactDelivery.Reports CollisionReports = new("OnCollisionEnter", "OnCollisionStay", "OnCollisionExit");

    /// <summary>The one set of 3D colliders (stepped by <see cref="PlayerLoop"/>).</summary>
    public static Contacts3D Instance { get; } = new();

    protected override Rigidbody? BodyOf(Collider collider) => collider.AttachedRigidbody;

    protected override bool DetectsContacts(Rigidbody body) => body.DetectCollisions;

    protected override bool TryGetShape(Collider collider, out Shape3D shape) => collider.TryGetWorldShape(out shape);

    protected override bool IsTrigger(Collider collider) => collider.IsTrigger;

    protected override bool Counts(bool trigger, Rigidbody? a, Rigidbody? b) => trigger
        ? a is not null || b is not null
        : a is { IsKinematic: false } || b is { IsKinematic: false };

    protected override bool Overlaps(in Shape3D a, in Shape3D b) => a.Overlaps(b);

    protected override ContactPoint3D[] PointsOf(in Shape3D a, in Shape3D b)
    {
        var normal = (a.Center - b.Center).Normalized;
        if (normal == Vector3.Zero) normal = Vector3.Up;
        return [new ContactPoint3D(a.ContactPoint(b), normal)];
    }

    protected override ContactPoint3D Flip(ContactPoint3D point) => point with { Normal = -point.Normal };

    protected override void SendTrigger(Collider self, Collider other, ContactPhase phase) =>
        ContactDelivery.Send<ITriggerHandler3D>(self, self.AttachedRigidbody?.SceneObject, phase, TriggerReports,
            h => h.OnTriggerEnter(other), h => h.OnTriggerStay(other), h => h.OnTriggerExit(other));

    protected override void SendCollision(Collider self, Collider other, ContactPhase phase, ContactPoint3D[] points)
    {
        var collision = new Collision3D(other, self, points);
        ContactDelivery.Send<ICollisionHandler3D>(self, self.AttachedRigidbody?.SceneObject, phase, CollisionReports,
            h => h.OnCollisionEnter(collision), h => h.OnCollisionStay(collision), h => h.OnCollisionExit(collision));
    }
}
