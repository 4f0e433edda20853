/*
 * Turns the engine's contact callbacks into strings, so that a test can compare a whole run of
 * steps as one ordered list. The callbacks append the kind of event and the other collider's name
 * to Reports; the 2D collision ones also keep the Collision2D. Nothing is cleared between steps,
 * so both lists grow for the life of the component.
 */
namespace Lumo.Engine.Tests.Physics2D;

/// <summary>Writes every 2D and 3D contact report it receives as "Report:other".</summary>
public sealed class ContactReportRecorder : Behaviour, ITriggerHandler2D, ICollisionHandler2D, ITriggerHandler3D, ICollisionHandler3D
{
    public List<string> Reports { get; } = new();
    /// <summary>
    /// Filled in step with the 2D collision reports, so index 0 is the first enter and the last
    /// entry matches the latest report.
    /// </summary>
    public List<Collision2D> Collisions { get; } = new();

    public void OnTriggerEnter2D(Collider2D other) => Reports.Add("TriggerEnter:" + other.Name);
    public void OnTriggerStay2D(Collider2D other) => Reports.Add("TriggerStay:" + other.Name);
    public void OnTriggerExit2D(Collider2D other) => Reports.Add("TriggerExit:" + other.Name);
    public void OnCollisionEnter2D(Collision2D c) { Collisions.Add(c); Reports.Add("CollisionEnter:" + c.Collider.Name); }
    public void OnCollisionStay2D(Collision2D c) { Collisions.Add(c); Reports.Add("CollisionStay:" + c.Collider.Name); }
    public void OnCollisionExit2D(Collision2D c) { Collisions.Add(c); Reports.Add("CollisionExit:" + c.Collider.Name); }
    public void OnTriggerEnter(Collider other) => Reports.Add("TriggerEnter:" + other.Name);
    public void OnTriggerStay(Collider other) => Reports.Add("TriggerStay:" + other.Name);
    public void OnTriggerExit(Collider other) => Reports.Add("TriggerExit:" + other.Name);
    public void OnCollisionEnter(Collision3D c) => Reports.Add("CollisionEnter:" + c.Collider.Name);
    public void OnCollisionStay(Collision3D c) => Reports.Add("CollisionStay:" + c.Collider.Name);
    public void OnCollisionExit(Collision3D c) => Reports.Add("CollisionExit:" + c.Collider.Name);
}
