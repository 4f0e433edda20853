/*
 * Checks which enter, stay and exit reports 2D colliders get as fixed steps pass, and what happens
 * when a handler, a body or a collider changes in between. Each test builds objects with Make,
 * moves or alters them, runs FixedStep and compares the recorders' logs with the exact expected
 * sequence. The logs accumulate from the first step, so an expected list covers the whole test so
 * far, not just the latest step.
 */
namespace Lumo.Engine.Tests.Physics2D;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because they share the
/// static engine state.
/// </summary>
[Collection("Engine")]
public sealed class Contacts2DTests
{
    /// <summary>
    /// xUnit builds a new instance for every test case, each theory row included, so no objects
    /// carry over from the case before.
    /// </summary>
    public Contacts2DTests() => EngineState.Reset();

    /// <summary>One frame of exactly one fixed step.</summary>
    private static void FixedStep() => PlayerLoop.Step(Time.FixedDeltaTime);

    /// <summary>
    /// Gives the object a collider and a recorder but no body; a test that expects reports must add
    /// a Rigidbody2D to one side itself.
    /// </summary>
    private static (SceneObject Obj, ContactReportRecorder Recorder) Make<T>(string name, float x, Action<T>? setup = null) where T : Collider2D
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        var collider = obj.AddComponent<T>();
        setup?.Invoke(collider);
        return (obj, obj.AddComponent<ContactReportRecorder>());
    }

    /// <summary>Reports expected when a circle of radius 0.5 walks along x past a 2 x 2 box: overlap while |x| <= 1.5.</summary>
    private static List<string> ExpectedWalk(IEnumerable<float> xs, string prefix, string other)
    {
        var expected = new List<string>();
        bool inside = false;
        foreach (var x in xs)
        {
            // Half the box's width plus the radius is 1 + 0.5 = 1.5. The comparison includes the
            // limit, so bare touching counts as contact.
            bool now = MathF.Abs(x) <= 1.5f;
            if (now) expected.Add((inside ? prefix + "Stay:" : prefix + "Enter:") + other);
            else if (inside) expected.Add(prefix + "Exit:" + other);
            // The previous position decides between enter and stay, and lets an exit appear only
            // once after a contact.
            inside = now;
        }
        return expected;
    }

    /// <summary>
    /// Runs from -3.5 to 3.5 in steps of 0.5, which floats hold exactly, so the positions at -1.5
    /// and 1.5 are true edge cases. The walk yields one enter at -1.5, six stays up to 1.5 and one
    /// exit at 2.
    /// </summary>
    private static float[] Walk => Enumerable.Range(0, 15).Select(i => -3.5f + 0.5f * i).ToArray();

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void TriggerEnterStayExitAsOneColliderMovesThrough(RigidbodyType2D bodyType)
    {
        var (zone, zoneLog) = Make<BoxCollider2D>("zone", 0f, b => { b.Size = new Vector2(2f, 2f); b.IsTrigger = true; });
        var (ball, ballLog) = Make<CircleCollider2D>("ball", -3.5f);
        ball.AddComponent<Rigidbody2D>().BodyType = bodyType;
        foreach (var x in Walk)
        {
            // Setting the position before every step keeps the ball on the walk, whatever the step
            // itself does to a dynamic body.
            ball.Transform.Position = new Vector3(x, 0f, 0f);
            FixedStep();
        }
        Assert.Equal(ExpectedWalk(Walk, "Trigger", "ball"), zoneLog.Reports);
        Assert.Equal(ExpectedWalk(Walk, "Trigger", "zone"), ballLog.Reports);
        // Checks a stay by its literal text, without relying on ExpectedWalk to have produced one.
        Assert.Contains("TriggerStay:ball", zoneLog.Reports);
    }

    [Fact]
    public void CollisionReportsCarryTheOtherColliderAndContactPoints()
    {
        var (wall, wallLog) = Make<BoxCollider2D>("wall", 0f, b => b.Size = new Vector2(2f, 2f));
        var (ball, ballLog) = Make<CircleCollider2D>("ball", -3.5f);
        // The body type stays at its default here, and neither collider is a trigger, so the pair
        // reports collisions.
        ball.AddComponent<Rigidbody2D>();
        foreach (var x in Walk)
        {
            ball.Transform.Position = new Vector3(x, 0f, 0f);
            FixedStep();
        }
        Assert.Equal(ExpectedWalk(Walk, "Collision", "ball"), wallLog.Reports);
        Assert.Equal(ExpectedWalk(Walk, "Collision", "wall"), ballLog.Reports);

        // The first touch is at x = -1.5: the ball meets the wall's left face at (-1, 0).
        var enter = ballLog.Collisions[0];
        // A report is told from the receiver's side: Collider is the other party and ThisCollider
        // the receiver's own.
        Assert.Same(wall.GetComponent<Collider2D>(), enter.Collider);
        Assert.Same(ball.GetComponent<Collider2D>(), enter.ThisCollider);
        var contact = Assert.Single(enter.Contacts);
        Assert.Equal(new Vector2(-1f, 0f), contact.Point);
        // The normal points from the other collider towards the receiver: the ball lies left of
        // the wall and gets (-1, 0), while the wall gets the opposite.
        Assert.Equal(new Vector2(-1f, 0f), contact.Normal);
        Assert.Equal(new Vector2(1f, 0f), wallLog.Collisions[0].GetContact(0).Normal);
        // The last collision is the exit, which carries no contact points because the shapes no
        // longer touch.
        Assert.Empty(ballLog.Collisions[^1].Contacts);
    }

    /// <summary>
    /// A null body type means no Rigidbody2D at all. The kinematic row uses a solid collider on
    /// purpose: a kinematic body does report against a trigger, but not against a solid collider
    /// without a body.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(null, false)]
    [InlineData(RigidbodyType2D.Static, true)]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    public void PairsWithoutAMovingBodyReportNothing(RigidbodyType2D? bodyType, bool trigger)
    {
        var (_, log) = Make<BoxCollider2D>("a", 0f, b => b.IsTrigger = trigger);
        // Default boxes are one unit wide, so at a distance of 0.5 they overlap and the silence
        // can't come from a gap.
        var (b, _) = Make<BoxCollider2D>("b", 0.5f);
        if (bodyType is { } t) b.AddComponent<Rigidbody2D>().BodyType = t;
        FixedStep();
        FixedStep();
        Assert.Empty(log.Reports);
    }

    [Fact]
    public void CollidersOfOneBodyNeverTouchEachOther()
    {
        var (body, log) = Make<BoxCollider2D>("body", 0f);
        body.AddComponent<Rigidbody2D>();
        var child = new SceneObject("part");
        // With keepWorld false the child takes its local pose under the parent, which puts the
        // circle right on top of the box. Both colliders belong to the one body above them.
        child.Transform.SetParent(body.Transform, keepWorld: false);
        child.AddComponent<CircleCollider2D>();
        FixedStep();
        Assert.Empty(log.Reports);
    }

    [Fact]
    public void DestroyingOneSideEndsTheContactForTheOther()
    {
        var (zone, zoneLog) = Make<BoxCollider2D>("zone", 0f, b => b.IsTrigger = true);
        var (ball, _) = Make<CircleCollider2D>("ball", 0f);
        ball.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        FixedStep();
        // Destruction is deferred to the end of the frame, after that frame's fixed step.
        EngineObject.Destroy(ball);
        // The ball still exists during this step, which logs the stay. The next step logs the
        // exit, and the last one shows that the exit isn't repeated.
        FixedStep();
        FixedStep();
        FixedStep();
        Assert.Equal(new[] { "TriggerEnter:ball", "TriggerStay:ball", "TriggerExit:ball" }, zoneLog.Reports);
    }

    /// <summary>On its first trigger enter, destroys or disables one object and creates a collider over itself.</summary>
    private sealed class Meddler : Behaviour, ITriggerHandler2D
    {
        /// <summary>
        /// While this is null the handler does nothing, so it must be set before the step that
        /// should trigger it.
        /// </summary>
        public SceneObject? Victim;
        public bool Disable;
        public SceneObject? Spawned;

        public void OnTriggerEnter2D(Collider2D other)
        {
            // Spawned doubles as the mark that the work is done; without it the enter caused by
            // the spawned collider would run this again.
            if (Victim is null || Spawned is not null) return;
            // Both branches act at once, inside the callback. A plain Destroy would wait for the
            // end of the frame and leave the victim's pending reports alive.
            if (Disable) Victim.GetComponent<Collider2D>()!.Enabled = false;
            else EngineObject.DestroyImmediate(Victim);
            Spawned = new SceneObject("spawned");
            Spawned.AddComponent<CircleCollider2D>();
            Spawned.AddComponent<ContactReportRecorder>();
        }

        public void OnTriggerStay2D(Collider2D other) { }

        public void OnTriggerExit2D(Collider2D other) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHandlerRemovingAColliderMidStepSilencesItsPendingReports(bool disable)
    {
        using var log = new LogCapture();
        var (zone, zoneLog) = Make<BoxCollider2D>("zone", 0f, b => b.IsTrigger = true);
        // Only the zone has a body, so the two circles, though they overlap, form no pair with
        // each other.
        zone.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var (first, firstLog) = Make<CircleCollider2D>("first", 0f);
        var (second, secondLog) = Make<CircleCollider2D>("second", 0.5f);
        var meddler = zone.AddComponent<Meddler>();
        meddler.Victim = second;
        meddler.Disable = disable;
        FixedStep();
        // The zone's enter with "first" came before the one with "second", which is now gone: nobody hears of it.
        Assert.Equal(new[] { "TriggerEnter:first" }, zoneLog.Reports);
        // The report to the other side of the running pair still goes out after the meddler has
        // acted.
        Assert.Equal(new[] { "TriggerEnter:zone" }, firstLog.Reports);
        Assert.Empty(secondLog.Reports);
        FixedStep();
        // No exit for the enter nobody heard; the collider made during the step takes part from this step on.
        Assert.Equal(new[] { "TriggerEnter:first", "TriggerStay:first", "TriggerEnter:spawned" }, zoneLog.Reports);
        Assert.Equal(new[] { "TriggerEnter:zone" }, meddler.Spawned!.GetComponent<ContactReportRecorder>()!.Reports);
        Assert.Empty(secondLog.Reports);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void DisablingAColliderEndsTheContactAndEnablingStartsItAgain()
    {
        var (zone, zoneLog) = Make<BoxCollider2D>("zone", 0f, b => b.IsTrigger = true);
        var (ball, ballLog) = Make<CircleCollider2D>("ball", 0f);
        ball.AddComponent<Rigidbody2D>();
        FixedStep();
        // Switches off the collider only; the zone's recorder stays enabled and can still log the
        // exit.
        zone.GetComponent<Collider2D>()!.Enabled = false;
        FixedStep();
        zone.GetComponent<Collider2D>()!.Enabled = true;
        // The contact was ended, so this step begins a new one with an enter, not a stay.
        FixedStep();
        Assert.Equal(new[] { "TriggerEnter:zone", "TriggerExit:zone", "TriggerEnter:zone" }, ballLog.Reports);
        Assert.Equal(new[] { "TriggerEnter:ball", "TriggerExit:ball", "TriggerEnter:ball" }, zoneLog.Reports);
    }

    [Fact]
    public void BodyOnAParentHearsAboutItsChildColliders()
    {
        var parent = new SceneObject("parent");
        parent.AddComponent<Rigidbody2D>();
        // The recorder sits with the body while the collider sits on the child: reports reach the
        // body's object, yet the zone's log names the child that owns the collider.
        var parentLog = parent.AddComponent<ContactReportRecorder>();
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.AddComponent<CircleCollider2D>();
        var (_, zoneLog) = Make<BoxCollider2D>("zone", 0f, b => b.IsTrigger = true);
        FixedStep();
        Assert.Equal(new[] { "TriggerEnter:zone" }, parentLog.Reports);
        Assert.Equal(new[] { "TriggerEnter:child" }, zoneLog.Reports);
    }

    [Fact]
    public void DisabledHandlersAreSkippedAndAThrowingHandlerIsLogged()
    {
        using var log = new LogCapture();
        var (zone, zoneLog) = Make<BoxCollider2D>("zone", 0f, b => b.IsTrigger = true);
        zone.AddComponent<ThrowingHandler>();
        // Disables the recorder, not the collider, so the pair still forms and the ball still
        // hears of it.
        zoneLog.Enabled = false;
        var (ball, ballLog) = Make<CircleCollider2D>("ball", 0f);
        ball.AddComponent<Rigidbody2D>();
        FixedStep();
        Assert.Empty(zoneLog.Reports);
        // The exception from the zone's handler doesn't stop the report to the other side.
        Assert.Equal(new[] { "TriggerEnter:zone" }, ballLog.Reports);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("ThrowingHandler.OnTriggerEnter2D on 'zone'") && m.Contains("boom"));
    }

    /// <summary>
    /// Implements the enter callback alone; stay and exit fall back on default bodies in the
    /// interface.
    /// </summary>
    private sealed class ThrowingHandler : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
