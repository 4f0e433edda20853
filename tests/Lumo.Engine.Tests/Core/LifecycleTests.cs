/*
 * Pins down the ordinary life of a component: which handlers run inside an add, a scene load, a
 * destroy or a quit, and which wait for a frame. It also covers component lookup, messages sent by
 * method name, and cloning. Handler order is read from the static Recorder journal, which the
 * constructor empties; Step runs frames, and Receiver and Holder serve the message and clone
 * tests.
 */
namespace Lumo.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    public LifecycleTests()
    {
        Recorder.Journal.Clear();
        Time.FixedDeltaTime = 1f / 60f;
    }

    [Fact]
    public void ComponentAddedAtRunTimeRunsCreatedInsideTheAddThenStartsBeforeItsFirstUpdate()
    {
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        // Both handlers have run by the time AddComponent returns; started has to wait for a
        // frame.
        Assert.Equal(new[] { "r:created", "r:enabled" }, Recorder.Journal);

        Step();
        Assert.Equal(new[] { "r:created", "r:enabled", "r:started", "r:fixed", "r:update", "r:late" }, Recorder.Journal);
        Step();
        // Skips the six entries checked above, leaving the second frame, which has no further
        // started.
        Assert.Equal(new[] { "r:fixed", "r:update", "r:late" }, Recorder.Journal.Skip(6));
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void ComponentDestroyedWhileEnabledIsDisabledFirstAndOnlyAtTheEndOfTheFrame()
    {
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        Step();
        Recorder.Journal.Clear();

        // Marks the object without tearing it down, so its handlers still run for the whole of the
        // coming frame and the teardown follows after late.
        EngineObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        Assert.Empty(Recorder.Journal);
        Step();
        Assert.Equal(new[] { "r:fixed", "r:update", "r:late", "r:disabled", "r:destroyed" }, Recorder.Journal);
        Assert.True(obj.IsDestroyed && r.IsDestroyed);
        Assert.Null(SceneObject.Find("a"));

        Recorder.Journal.Clear();
        Step();
        Assert.Empty(Recorder.Journal);
    }

    [Fact]
    public void ComponentLoadedWithASceneIsCreatedAndEnabledBeforeTheSceneLoadedEventAndStartsNextFrame()
    {
        // The three labels cover a root, its child and an object saved as inactive. That last one
        // is created but gets no enabled entry.
        WriteScene("Main", """
            { "objects": [
              { "id": 1, "name": "root", "components": [ { "type": "Recorder", "fields": { "Label": "a" } } ],
                "children": [ { "name": "child", "components": [ { "type": "Recorder", "fields": { "Label": "b" } } ] } ] },
              { "name": "off", "active": false, "components": [ { "type": "Recorder", "fields": { "Label": "c" } } ] } ] }
            """);
        SceneManager.SceneLoaded += (scene, mode) => Recorder.Journal.Add($"loaded:{scene.Name}:{mode}");

        SceneManager.LoadScene("Main");
        // All created handlers run before the first enabled one, so a component can find its
        // neighbours created when it is enabled. The event comes last.
        Assert.Equal(new[] { "a:created", "b:created", "c:created", "a:enabled", "b:enabled", "loaded:Main:Replace" }, Recorder.Journal);

        Recorder.Journal.Clear();
        Step();
        Assert.Equal(new[] { "a:started", "b:started" }, Recorder.Journal.Take(2));

        // Only the root is switched off, but b on its child is disabled with it.
        SceneObject.FindComponents<Recorder>().Single(r => r.Label == "a").SceneObject.SetActive(false);
        Assert.Equal(new[] { "a:disabled", "b:disabled" }, Recorder.Journal.TakeLast(2));
    }

    [Fact]
    public void DisablingABehaviourStopsItsHandlersAndReEnablingDoesNotStartItAgain()
    {
        var r = new SceneObject("a").AddComponent<Recorder>();
        Step();
        r.Enabled = false;
        // Drops the disabled entry that the assignment has just caused, so an empty list means
        // that the frame called nothing.
        Recorder.Journal.Clear();
        Step();
        Assert.Empty(Recorder.Journal);
        r.Enabled = true;
        Step();
        Assert.Equal(new[] { "r:enabled", "r:fixed", "r:update", "r:late" }, Recorder.Journal);
    }

    [Fact]
    public void QuitRunsQuitHandlersOnce()
    {
        new SceneObject("a").AddComponent<Recorder>();
        Step();
        PlayerLoop.Quit();
        PlayerLoop.Quit();
        // Counts entries equal to this text, so those of the earlier frame do not matter.
        Assert.Single(Recorder.Journal, "r:quit");
    }

    [Fact]
    public void ComponentsAreFoundByBaseTypeAndInterfaceInChildrenAndParents()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();

        Assert.Same(r, parent.GetComponentInChildren<ScriptComponent>());
        Assert.Same(r, child.GetComponent<Behaviour>());
        // The search begins at the child itself and finds the child's own Transform, hence the
        // extra Parent to reach the outer one.
        Assert.Same(parent.Transform, child.GetComponentInParent<Transform>()!.Parent);
        Assert.Null(parent.GetComponent<Recorder>());
        child.SetActive(false);
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.Same(r, parent.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    /// <summary>
    /// Ping is private and takes nothing, Take is public with one argument; together they show that
    /// messages reach both kinds of method.
    /// </summary>
    private sealed class Receiver : ScriptComponent
    {
        public readonly List<object?> Got = new();
        private void Ping() => Got.Add("ping");
        public void Take(object? value) => Got.Add(value);
    }

    [Fact]
    public void SendMessageReachesEveryComponentWithTheMethodAndIgnoresTheRest()
    {
        var obj = new SceneObject("a");
        var a = obj.AddComponent<Receiver>();
        var b = obj.AddComponent<Receiver>();
        obj.AddComponent<Recorder>();
        obj.SendMessage("Ping");
        obj.SendMessage("Take", 42);
        // A name that no component has must pass without an exception.
        obj.SendMessage("NoSuchMethod");
        Assert.Equal(new object?[] { "ping", 42 }, a.Got);
        Assert.Equal(new object?[] { "ping", 42 }, b.Got);
    }

    /// <summary>
    /// Its fields cover what cloning has to tell apart: a reference to an object, one to another
    /// component, and a list with contents.
    /// </summary>
    private sealed class Holder : ScriptComponent
    {
        public SceneObject? Target;
        public Holder? Peer;
        public List<int> Numbers = new();
    }

    [Fact]
    public void CloneCopiesFieldsAndPointsInnerReferencesAtTheCopies()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var h = root.AddComponent<Holder>();
        var hc = child.AddComponent<Holder>();
        // The root's references point inside the cloned tree and must be redirected to the copies;
        // the child's Target points outside and must stay as it is.
        h.Target = child; h.Peer = hc; h.Numbers.Add(7);
        hc.Target = outside;

        var copy = SceneObject.Clone(root);
        var ch = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.GetChild(0).SceneObject;
        Assert.Equal("root(Clone)", copy.Name);
        Assert.Same(copiedChild, ch.Target);
        Assert.Same(copiedChild.GetComponent<Holder>(), ch.Peer);
        Assert.Same(outside, copiedChild.GetComponent<Holder>()!.Target);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.Transform.LocalPosition);
        // The copy now holds 7 and 8. If both shared one list, the original would show the 8 as
        // well.
        ch.Numbers.Add(8);
        Assert.Equal(new[] { 7 }, h.Numbers);
    }
}
