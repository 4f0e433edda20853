/*
 * Puts the engine through handlers that destroy, add, enable or deactivate things while it is
 * still calling them, and compares the resulting handler calls with an exact expected list. Tests
 * hang an action on one handler of a Probe, trigger it directly or through Step, and read the
 * outcome from the static Recorder journal. That list outlives a single test, so the constructor
 * empties it, and tests clear it again where setup entries would get in the way.
 */
namespace Lumo.Engine.Tests.Core;

/// <summary>Handlers that change the world they are called from: adds, destroys and activation from inside.</summary>
public sealed class HandlerReentryTests : EngineTest
{
    private static List<string> J => Recorder.Journal;

    public HandlerReentryTests()
    {
        Recorder.Journal.Clear();
        // The expected lists hold one fixed entry per component per frame, a count that depends on
        // this step length.
        Time.FixedDeltaTime = 1f / 60f;
    }

    [Fact]
    public void DestroyingItselfFromItsOwnTeardownRunsEachHandlerOnce()
    {
        var obj = new SceneObject("a");
        var a = Probe.Add(obj, "a");
        var b = Probe.Add(obj, "b");
        // Destroys a again while its own teardown is under way; b then does the same to the whole
        // object. Neither nested call may add a second pair of entries.
        a.OnDisableDo = p => EngineObject.DestroyImmediate(p);
        b.OnDestroyedDo = p => EngineObject.DestroyImmediate(p.SceneObject);
        J.Clear();

        EngineObject.DestroyImmediate(obj);

        Assert.Equal(new[] { "a:disabled", "a:destroyed", "b:disabled", "b:destroyed" }, J);
        Assert.True(obj.IsDestroyed && a.IsDestroyed && b.IsDestroyed);
    }

    [Fact]
    public void AComponentAddedWhileItsObjectIsTornDownDoesNotOutliveIt()
    {
        var obj = new SceneObject("a");
        var a = Probe.Add(obj, "a");
        Probe? late = null;
        // The variable is set only if the add hands back a component, so a null afterwards shows
        // that the add was refused.
        a.OnDestroyedDo = p => late = Probe.Add(p.SceneObject, "late");
        Step();

        EngineObject.DestroyImmediate(obj);
        J.Clear();
        Step();

        Assert.Empty(J);
        Assert.Null(late);
        Assert.True(Log.Contains(LogLevel.Error, "being destroyed"));
        Assert.All(obj.Components, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void ABehaviourSwitchedBackOnDuringItsTeardownIsNotCalledAfterwards()
    {
        var a = Probe.Add(new SceneObject("a"), "a");
        Step();
        // Switching off first makes the write of true a real change, whatever the flag held at
        // that point of the teardown.
        a.OnDestroyedDo = p => { p.Enabled = false; p.Enabled = true; };
        EngineObject.DestroyImmediate(a);
        J.Clear();
        Step();
        Assert.Empty(J);
        Assert.False(a.IsActiveAndEnabled);
    }

    [Fact]
    public void DestroyThenDestroyImmediateTearsDownOnce()
    {
        var obj = new SceneObject("a");
        Probe.Add(obj, "a");
        Step();
        J.Clear();
        EngineObject.Destroy(obj);
        // The object is still queued by Destroy here, as that waits for the end of the frame. The
        // Step below then reaches the queued entry and must not tear down again.
        EngineObject.DestroyImmediate(obj);
        Step();
        Assert.Equal(new[] { "a:disabled", "a:destroyed" }, J);
    }

    [Fact]
    public void AddsAndDestroysDuringUpdateSkipNothingAndCallNothingTwice()
    {
        var obj = new SceneObject("a");
        var a = Probe.Add(obj, "a");
        var b = Probe.Add(obj, "b");
        var c = Probe.Add(obj, "c");
        Step();
        // Clearing the action at the end keeps it to one frame; otherwise another d would be added
        // on the next update.
        a.OnUpdateDo = p => { EngineObject.DestroyImmediate(b); Probe.Add(p.SceneObject, "d"); p.OnUpdateDo = null; };
        J.Clear();

        Step();
        // The fixed step had already reached b, but its update turn comes after a's, so it gets
        // neither update nor late. The new d is created and enabled on the spot, yet waits for the
        // next frame to start and update.
        Assert.Equal(new[] { "a:fixed", "b:fixed", "c:fixed", "a:update", "b:disabled", "b:destroyed", "d:created", "d:enabled", "c:update", "a:late", "c:late" }, J);
        J.Clear();
        Step();
        Assert.Equal(new[] { "d:started", "a:fixed", "c:fixed", "d:fixed", "a:update", "c:update", "d:update", "a:late", "c:late", "d:late" }, J);
    }

    [Fact]
    public void DestroyingTheParentFromAChildsUpdateEndsBoth()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        Probe.Add(parent, "p");
        var c = Probe.Add(child, "c");
        Step();
        c.OnUpdateDo = _ => EngineObject.DestroyImmediate(parent);
        J.Clear();
        Step();
        // Disabled runs from the parent down, destroyed from the child up. No late entries follow,
        // since both components are gone by then.
        Assert.Equal(new[] { "p:fixed", "c:fixed", "p:update", "c:update", "p:disabled", "c:disabled", "c:destroyed", "p:destroyed" }, J);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void DeactivatingFromInsideOnEnableLeavesAConsistentState()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var a = Probe.Add(obj, "a");
        var b = Probe.Add(obj, "b");
        a.OnEnableDo = p => { p.OnEnableDo = null; p.SceneObject.SetActive(false); };
        obj.SetActive(true);
        // The object is off again before b's turn comes, so b has no enabled entry and needs no
        // matching disabled one.
        Assert.Equal(new[] { "a:created", "b:created", "a:enabled", "a:disabled" }, J);
        Assert.False(obj.ActiveSelf);
        Assert.False(a.IsActiveAndEnabled || b.IsActiveAndEnabled);
        J.Clear();
        Step();
        Assert.Empty(J);
    }

    [Fact]
    public void AComponentAddedToAnInactiveObjectEnablesAndStartsOnceActivated()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var a = Probe.Add(obj, "a");
        Step();
        Assert.Equal(new[] { "a:created" }, J);
        obj.SetActive(true);
        Step();
        obj.SetActive(false);
        obj.SetActive(true);
        Step();
        // Switching off and on between two frames adds a disabled and an enabled entry, while
        // started stays at one.
        Assert.Equal(new[] { "a:created", "a:enabled", "a:started", "a:fixed", "a:update", "a:late", "a:disabled", "a:enabled", "a:fixed", "a:update", "a:late" }, J);
    }

    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsOnceWhenEnabledAgain()
    {
        var a = Probe.Add(new SceneObject("a"), "a");
        a.Enabled = false;
        Step();
        a.Enabled = true;
        Step();
        // The frame run while disabled leaves no entry, so the start is postponed rather than
        // lost.
        Assert.Equal(new[] { "a:created", "a:enabled", "a:disabled", "a:enabled", "a:started", "a:fixed", "a:update", "a:late" }, J);
    }

    [Fact]
    public void AnObjectCreatedWhileItsSceneClosesIsClosedWithIt()
    {
        WriteScene("A", """{ "objects": [ { "name": "x" } ] }""");
        WriteScene("B", """{ "objects": [ { "name": "y" } ] }""");
        SceneManager.LoadScene("A");
        SceneObject? spawned = null;
        // Runs while A is being closed to make room for B, so the new object appears in the middle
        // of that teardown.
        Probe.Add(SceneObject.Find("x")!, "x").OnDestroyedDo = _ => spawned = new SceneObject("spawned");

        SceneManager.LoadScene("B");

        Assert.NotNull(spawned);
        Assert.True(spawned!.IsDestroyed);
        Assert.Null(SceneObject.Find("spawned"));
    }
}
