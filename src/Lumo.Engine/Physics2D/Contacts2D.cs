/*
 * Supplies the 2D answers that the inherited contact step asks for, and turns its results into
 * handler calls. Colliders add and remove themselves on the shared instance as they are enabled
 * and disabled. Each step reads bodies and shapes, filters and tests pairs, then reports every
 * change once for each side through the two send methods.
 */
namespace Lumo.Engine;

/// <summary>
/// 2D contacts (see <see cref="Physics2D"/>): a trigger pair needs a dynamic or kinematic body on one side,
/// a collision pair a dynamic one; colliders of a body that is not simulated are left out.
/// </summary>
internal sealed class Contacts2D : ContactSystem<Collider2D, Shape2D, Rigidbody2D, ContactPoint2D>
{
    /// <summary>
    /// These names only label the log line when a handler throws; the lambdas below pick the
    /// method, so a rename has to touch both.
    /// </summary>
    private static readonly ContactDelivery.Reports TriggerReports = new("OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D");
    private static readonly ContactDelivery.Reports CollisionReports = new("OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D");

    /// <summary>The one set of 2D colliders (queried by <see cref="Physics2D"/>, stepped by <see cref="PlayerLoop"/>).</summary>
    public static Contacts2D Instance { get; } = new();

    protected override Rigidbody2D? BodyOf(Collider2D collider) => collider.AttachedRigidbody;

    /// <summary>
    /// Turning Simulated off removes the body's colliders from the next step, so pairs that were
    /// touching then get an exit.
    /// </summary>
    protected override bool DetectsContacts(Rigidbody2D body) => body.Simulated;

    protected override bool TryGetShape(Collider2D collider, out Shape2D shape) => collider.TryGetWorldShape(out shape);

    protected override bool IsTrigger(Collider2D collider) => collider.IsTrigger;

    /// <summary>
    /// A null body fails either pattern, so two colliders without bodies never pair. This runs
    /// before the costlier overlap test.
    /// </summary>
    protected override bool Counts(bool trigger, Rigidbody2D? a, Rigidbody2D? b) => trigger
        ? a is { Moves: true } || b is { Moves: true }
        : a is { BodyType: RigidbodyType2D.Dynamic } || b is { BodyType: RigidbodyType2D.Dynamic };

    protected override bool Overlaps(in Shape2D a, in Shape2D b) => a.Overlaps(b);

    protected override ContactPoint2D[] PointsOf(in Shape2D a, in Shape2D b)
    {
        // One normal, taken from the centres, serves every point: centres (0, 2) and (0, 0) give
        // (0, 1). Coinciding centres have no direction, so up is used.
        var normal = (a.Center - b.Center).Normalized;
        if (normal == Vector2.Zero) normal = Vector2.Up;
        var points = a.ContactPoints(b);
        var result = new ContactPoint2D[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = new ContactPoint2D(points[i], normal);
        return result;
    }

    protected override ContactPoint2D Flip(ContactPoint2D point) => point with { Normal = -point.Normal };

    /// <summary>
    /// The body is looked up again at delivery; without one, only the collider's own object is
    /// told.
    /// </summary>
    protected override void SendTrigger(Collider2D self, Collider2D other, ContactPhase phase) =>
        ContactDelivery.Send<ITriggerHandler2D>(self, self.AttachedRigidbody?.SceneObject, phase, TriggerReports,
            h => h.OnTriggerEnter2D(other), h => h.OnTriggerStay2D(other), h => h.OnTriggerExit2D(other));

    protected override void SendCollision(Collider2D self, Collider2D other, ContactPhase phase, ContactPoint2D[] points)
    {
        // All handlers on this side share one report object, whose points already face this side.
        var collision = new Collision2D(other, self, points);
        ContactDelivery.Send<ICollisionHandler2D>(self, self.AttachedRigidbody?.SceneObject, phase, CollisionReports,
            h => h.OnCollisionEnter2D(collision), h => h.OnCollisionStay2D(collision), h => h.OnCollisionExit2D(collision));
    }
}
