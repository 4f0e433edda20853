/*
 * Checks the 3D contact reports: a sphere passing through a box, and turned boxes that meet only
 * at their corners. Each test places objects with Make, adds a body to one of them, runs single
 * fixed steps and reads the recorders' logs.
 */
namespace Lumo.Engine.Tests.Physics2D;

[Collection("Engine")]
public sealed class Contacts3DTests
{
    public Contacts3DTests() => EngineState.Reset();

    private static ContactReportRecorder Make<T>(string name, Vector3 position, Action<T>? setup = null) where T : Collider
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var collider = obj.AddComponent<T>();
        setup?.Invoke(collider);
        return obj.AddComponent<ContactReportRecorder>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SphereMovingThroughABoxReportsEnterStayExit(bool trigger)
    {
        var box = Make<BoxCollider>("box", Vector3.Zero, b => { b.Size = new Vector3(2f, 2f, 2f); b.IsTrigger = trigger; });
        var sphere = Make<SphereCollider>("sphere", new Vector3(-3f, 0f, 0f));
        sphere.SceneObject.AddComponent<Rigidbody>();
        // With half the box at 1 and a radius of 0.5, the sphere is clear at -3, enters at -1.4,
        // stays at 0 and 1.4, and exits at 3. The small y and z offsets keep it off the box's
        // axis.
        var xs = new[] { -3f, -1.4f, 0f, 1.4f, 3f };
        foreach (var x in xs)
        {
            sphere.Transform.Position = new Vector3(x, 0.2f, 0.1f);
            PlayerLoop.Step(Time.FixedDeltaTime);
        }
        string kind = trigger ? "Trigger" : "Collision";
        Assert.Equal(new[] { kind + "Enter:sphere", kind + "Stay:sphere", kind + "Stay:sphere", kind + "Exit:sphere" }, box.Reports);
        Assert.Equal(new[] { kind + "Enter:box", kind + "Stay:box", kind + "Stay:box", kind + "Exit:box" }, sphere.Reports);
    }

    /// <summary>
    /// Unturned boxes reach 0.5 + 0.5 = 1, so 1.35 leaves a gap. Turned ones reach 0.707 + 0.707 =
    /// 1.414, so 1.35 touches and 1.5 doesn't.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.35f, false)]
    [InlineData(45f, 1.35f, true)]
    [InlineData(45f, 1.5f, false)]
    public void RotatedBoxesTouchOnlyWhenTheirCornersMeet(float degrees, float distance, bool touching)
    {
        // Two unit cubes: turned by 45 degrees about z one reaches sqrt(0.5) = 0.707 along x instead of 0.5.
        var a = Make<BoxCollider>("a", Vector3.Zero, b => b.IsTrigger = true);
        a.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var b = Make<BoxCollider>("b", new Vector3(distance, 0f, 0f));
        b.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        b.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        PlayerLoop.Step(Time.FixedDeltaTime);
        Assert.Equal(touching, a.Reports.Contains("TriggerEnter:b"));
    }
}
