/*
 * Tests scene loads requested from inside load events and frames, and the bookkeeping of root
 * objects: which scene they belong to, their sibling order, and what becomes of them when that
 * scene is replaced. The constructor writes three small scenes, A, B and C, and tests load them
 * and then look objects up by name or path. Cloning is covered too, through the handlers a copy
 * receives under active and inactive parents.
 */
namespace Lumo.Engine.Tests.Core;

/// <summary>Scene loads asked for at awkward moments, and objects that move between scenes.</summary>
public sealed class SceneEdgeTests : EngineTest
{
    private static List<string> J => Recorder.Journal;

    public SceneEdgeTests()
    {
        Recorder.Journal.Clear();
        WriteScene("A", """{ "objects": [ { "name": "a", "children": [ { "name": "a-kid" } ] } ] }""");
        WriteScene("B", """{ "objects": [ { "name": "b" } ] }""");
        WriteScene("C", """{ "objects": [ { "name": "c" } ] }""");
    }

    private static string[] Open() => SceneManager.LoadedScenes.Select(s => s.Name).ToArray();

    [Fact]
    public void ALoadAskedForFromTheSceneLoadedHandlerReplacesTheSceneJustOpened()
    {
        var events = new List<string>();
        // The check on the name stops the chain: B's own event asks for nothing more.
        SceneManager.SceneLoaded += (s, _) => { events.Add(s.Name); if (s.Name == "A") SceneManager.LoadScene("B"); };
        SceneManager.LoadScene("A");
        Assert.Equal(new[] { "A", "B" }, events);
        Assert.Equal(new[] { "B" }, Open());
        Assert.Null(SceneObject.Find("a"));
        Assert.NotNull(SceneObject.Find("b"));
    }

    [Fact]
    public void AsyncLoadsAskedForDuringAFrameAndFromTheirOwnLoadedHandlerAllComplete()
    {
        var events = new List<string>();
        // B is already waiting when A's event asks for C, so C is loaded after B. C then replaces
        // both scenes, which leaves it as the only one open.
        SceneManager.SceneLoaded += (s, _) => { events.Add(s.Name); if (s.Name == "A") SceneManager.LoadSceneAsync("C"); };
        var host = Probe.Add(new SceneObject("host"), "host");
        // Without this, loading A would destroy the host along with the scene it was made in.
        host.SceneObject.KeepAcrossSceneLoads();
        host.OnUpdateDo = p => { p.OnUpdateDo = null; SceneManager.LoadSceneAsync("A"); SceneManager.LoadSceneAsync("B", SceneLoadMode.Add); };
        Step(10);
        Assert.Equal(new[] { "A", "B", "C" }, events);
        Assert.Equal(new[] { "C" }, Open());
        Assert.False(host.IsDestroyed);
    }

    [Fact]
    public void AnObjectMarkedToSurviveWhileTheSceneOpensSurvivesTheNextLoad()
    {
        SceneManager.SceneLoaded += (s, _) =>
        {
            // B has no a-kid, so without this return the lookup below would give null on the
            // second load.
            if (s.Name != "A") return;
            new SceneObject("made-during-load").KeepAcrossSceneLoads();
            SceneObject.Find("a-kid")!.KeepAcrossSceneLoads();
        };
        SceneManager.LoadScene("A");
        SceneManager.LoadScene("B");
        Assert.NotNull(SceneObject.Find("made-during-load"));
        // The mark was set on the child alone, but the path still leads through a, so its parent
        // survived with it.
        Assert.NotNull(SceneObject.Find("a/a-kid"));
        Assert.Equal(new[] { "B" }, Open());
    }

    [Fact]
    public void ReparentingAcrossScenesMovesTheTreeToTheNewParentsScene()
    {
        SceneManager.LoadScene("A");
        var kept = new SceneObject("kept");
        kept.KeepAcrossSceneLoads();
        var a = SceneObject.Find("a")!;
        var b = new SceneObject("goes");
        // The child leaves scene A for the surviving tree. Detaching it on the next line makes it
        // a root but must not send it back to A, or it would be destroyed with that scene.
        SceneObject.Find("a-kid")!.Transform.SetParent(kept.Transform);
        kept.Transform.GetChild(0).SetParent(null);
        // Hanging below a ties this object to scene A, so it goes when B replaces A.
        b.Transform.SetParent(a.Transform);

        SceneManager.LoadScene("B");
        Assert.True(b.IsDestroyed);
        Assert.NotNull(SceneObject.Find("a-kid"));
        Assert.NotNull(SceneObject.Find("kept"));
    }

    [Fact]
    public void RootsHaveSiblingIndicesInTheirScene()
    {
        var x = new SceneObject("x");
        var y = new SceneObject("y");
        var z = new SceneObject("z");
        Assert.Equal(new[] { 0, 1, 2 }, new[] { x, y, z }.Select(o => o.Transform.GetSiblingIndex()));
        z.Transform.SetAsFirstSibling();
        // An index beyond the end is cut to the last place. The order goes from z x y to z y x,
        // and x reports 2.
        x.Transform.SetSiblingIndex(99);
        Assert.Equal(new[] { "z", "y", "x" }, SceneManager.ActiveScene.GetRootObjects().Select(o => o.Name));
        Assert.Equal(2, x.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// In the third row, removing b, d and e from six roots leaves a, c and f, whose indices must
    /// close up to 0, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "b c d e f")]
    [InlineData(new[] { 5 }, "a b c d e")]
    [InlineData(new[] { 1, 3, 4 }, "a c f")]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, "f")]
    public void RootsKeepTheirOrderAndIndicesWhileOthersComeAndGo(int[] destroyed, string left)
    {
        var roots = "abcdef".Select(c => new SceneObject(c.ToString())).ToArray();
        // The numbers refer to the array of created objects, so earlier removals do not shift
        // them.
        foreach (var i in destroyed) EngineObject.DestroyImmediate(roots[i]);
        var scene = SceneManager.ActiveScene;
        Assert.Equal(left, string.Join(' ', scene.GetRootObjects().Select(o => o.Name)));
        Assert.Equal(left.Split(' ').Length, scene.RootCount);
        Assert.Equal(Enumerable.Range(0, scene.RootCount), scene.GetRootObjects().Select(o => o.Transform.GetSiblingIndex()));

        // A new root goes last; moving one to the front and one out to a parent keeps the rest in order.
        var g = new SceneObject("g");
        Assert.Equal(scene.RootCount - 1, g.Transform.GetSiblingIndex());
        g.Transform.SetAsFirstSibling();
        var survivors = scene.GetRootObjects();
        Assert.Equal("g", survivors[0].Name);
        survivors[^1].Transform.SetParent(g.Transform);
        // With "a c f" left, the roots were g a c f; f has moved below g, so g a c is expected.
        // With "f" alone, just g remains.
        Assert.Equal(new[] { "g" }.Concat(left.Split(' ')[..^1]), scene.GetRootObjects().Select(o => o.Name));
        survivors[^1].Transform.SetParent(null);
        // Coming back from a parent puts the object behind the other roots.
        Assert.Equal(scene.RootCount - 1, survivors[^1].Transform.GetSiblingIndex());
    }

    [Fact]
    public void CloningUnderAnInactiveParentOrAnInactiveTreeCreatesWithoutEnabling()
    {
        var original = new SceneObject("o");
        Probe.Add(original, "o");
        var off = new SceneObject("off");
        off.SetActive(false);
        J.Clear();

        var underOff = SceneObject.Clone(original, off.Transform);
        Assert.Equal(new[] { "o:created" }, J);
        J.Clear();
        original.SetActive(false);
        // Removes the disabled entry that switching off the original has just written, so the next
        // check sees the clone alone.
        J.Clear();
        var inactive = SceneObject.Clone(original);
        Assert.Equal(new[] { "o:created" }, J);
        Assert.False(inactive.ActiveSelf);

        J.Clear();
        // This copy is active itself and was held back by its parent, so activating the parent is
        // enough. The other copy took over the inactive flag and needs its own call.
        off.SetActive(true);
        inactive.SetActive(true);
        Step();
        // Both copies are enabled at once by the two calls, and start together in the following
        // frame.
        Assert.Equal(new[] { "o:enabled", "o:enabled", "o:started", "o:started" }, J.Take(4));
        Assert.True(underOff.GetComponent<Probe>()!.IsActiveAndEnabled);
    }

    /// <summary>
    /// Notes the parent during creation and the world position during enabling, to show whether a
    /// clone is attached before its handlers run.
    /// </summary>
    private sealed class ParentWatcher : ScriptComponent
    {
        public static readonly List<string> Seen = new();
        protected override void OnCreated() => Seen.Add("created under " + (Transform.Parent?.Name ?? "none"));
        protected override void OnEnable() => Seen.Add("enabled at x=" + Transform.Position.X);
    }

    [Fact]
    public void ACloneSeesItsParentFromItsFirstHandler()
    {
        var original = new SceneObject("o");
        original.AddComponent<ParentWatcher>();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        // Adding the component to the original has already written entries, which would otherwise
        // come before the clone's.
        ParentWatcher.Seen.Clear();
        SceneObject.Clone(original, parent.Transform);
        // The copy has no offset of its own, so x=5 can come only from the parent. Attaching it
        // after the handlers would give "none" and 0.
        Assert.Equal(new[] { "created under p", "enabled at x=5" }, ParentWatcher.Seen);
    }
}
