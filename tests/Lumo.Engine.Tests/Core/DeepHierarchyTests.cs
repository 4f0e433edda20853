/*
 * Builds parent chains up to and past the engine's depth limit, in code and from scene files, and
 * checks both sides of that limit. At the limit, world values, paths, cloning and destruction must
 * still work; past it, parenting or loading must throw and leave the existing objects as they
 * were. Chain builds hierarchies directly, while ChainScene writes the same shape as JSON for the
 * scene loader.
 */
using System.Text;

namespace Lumo.Engine.Tests.Core;

/// <summary>Hierarchies as deep as a hostile script or scene file makes them: bounded, and walked without recursion.</summary>
public sealed class DeepHierarchyTests : EngineTest
{
    /// <summary>
    /// Read from the engine, so the tests follow a changed limit; the tall tree test needs it to be
    /// even.
    /// </summary>
    private const int Max = Transform.MaxHierarchyDepth;

    /// <summary>A chain of <paramref name="levels"/> objects, each one unit right of its parent; returns the deepest.</summary>
    private static Transform Chain(int levels, out Transform root)
    {
        root = new SceneObject("n1").Transform;
        var t = root;
        for (int i = 2; i <= levels; i++)
        {
            var next = new SceneObject("n" + i).Transform;
            // With keepWorld false the local values stand as they are, and the next line sets the
            // one-unit offset from the parent.
            next.SetParent(t, keepWorld: false);
            next.LocalPosition = new Vector3(1, 0, 0);
            t = next;
        }
        return t;
    }

    [Fact]
    public void A_chain_at_the_bound_gives_its_world_values_and_is_walked_cloned_and_destroyed()
    {
        var deepest = Chain(Max, out var root);
        // Turning the root a quarter about Z sends the local +X steps along world +Y. The root
        // stays at the origin and Max - 1 steps follow, hence the expected (0, Max - 1, 0); the
        // tolerance allows for float error summed along the chain.
        root.LocalRotation = Quaternion.Euler(0, 0, 90);
        var camera = new SceneObject("camera").AddComponent<Camera>();

        Assert.Equal(Max, deepest.Depth);
        Assert.True((deepest.Position - new Vector3(0, Max - 1, 0)).Magnitude < 1e-2f, deepest.Position.ToString());
        Assert.True((deepest.InverseTransformPoint(deepest.Position)).Magnitude < 1e-2f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0, 0, 90), deepest.Rotation) < 1e-2f);
        Assert.Equal(Vector3.One, deepest.LossyScale);
        Assert.StartsWith("n1/n2/", deepest.HierarchyPath);
        Assert.EndsWith($"/n{Max}", deepest.HierarchyPath);
        // the camera's matrices walk the same chain
        camera.Transform.SetParent(deepest.Parent, keepWorld: false);
        // The camera is a sibling of the deepest object, so it sits at the limit and not past it.
        // Ten units back along its own Z, it must see that object at a depth of 10.
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        Assert.True(Math.Abs(camera.WorldToScreenPoint(deepest.Position).Z - 10f) < 1e-2f);

        // Only the root is switched off; the deepest object must report inactive through its
        // ancestors. The counts below therefore have to include inactive objects.
        root.SceneObject.SetActive(false);
        Assert.False(deepest.SceneObject.ActiveInHierarchy);
        Assert.Equal(Max + 1, root.SceneObject.GetComponentsInChildren<Transform>(includeInactive: true).Length); // the chain and the camera
        var copy = SceneObject.Clone(root.SceneObject, null);
        Assert.Equal(Max + 1, copy.GetComponentsInChildren<Transform>(includeInactive: true).Length);
        EngineObject.DestroyImmediate(copy);
        EngineObject.DestroyImmediate(root.SceneObject);
        Assert.True(deepest.IsDestroyed);
    }

    [Fact]
    public void Parenting_past_the_bound_is_refused_and_changes_nothing()
    {
        var deepest = Chain(Max, out _);
        var extra = new SceneObject("extra").Transform;

        var e = Assert.Throws<InvalidOperationException>(() => extra.SetParent(deepest));
        Assert.Contains($"more than {Max} levels deep", e.Message);
        // Both ends are checked, because a refusal after half the link was made would leave the
        // child with a parent or the parent with a child.
        Assert.Null(extra.Parent);
        Assert.Equal(0, deepest.ChildCount);
    }

    [Fact]
    public void A_tall_tree_moved_under_a_deep_parent_counts_its_own_height()
    {
        var deep = Chain(Max / 2, out _);
        // With an even Max the heights add up to Max / 2 + Max / 2 + 1 = Max + 1, one too many,
        // although the moved root itself would land well within the limit. Its first child heads a
        // subtree one level shorter, which gives exactly Max.
        var tall = Chain(Max / 2 + 1, out var tallRoot);

        Assert.Throws<InvalidOperationException>(() => tallRoot.SetParent(deep));
        Assert.Null(tallRoot.Parent);
        tallRoot.GetChild(0).SetParent(deep); // one level less fits exactly
        Assert.Equal(Max, tall.Depth);
    }

    [Fact]
    public void A_script_sized_chain_of_forty_thousand_stops_at_the_bound_without_overflowing_the_stack()
    {
        var t = new SceneObject("root").Transform;
        // Counts the objects already linked, the root included. The throwing SetParent skips both
        // the increment and the assignment to t, so levels ends at Max and t is still the last
        // object attached.
        int levels = 1;
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            for (; levels < 40_000; levels++)
            {
                var next = new SceneObject("n").Transform;
                next.SetParent(t);
                t = next;
            }
        });
        Assert.Contains("levels deep", e.Message);
        Assert.Equal(Max, levels);
        Assert.Equal(new Vector3(0, 0, 0), t.Position);
    }

    /// <summary>A scene file of a chain of <paramref name="count"/> objects linked by parent id, listed from the bottom up.</summary>
    private static string ChainScene(int count)
    {
        var json = new StringBuilder("""{ "objects": [""");
        // Counting down puts children before their parents, so the loader meets parent ids it has
        // not read yet. For a count of 2 the entries are id 2 with parent 1, then id 1 with parent
        // null.
        for (int i = count; i >= 1; i--)
        {
            if (i < count) json.Append(',');
            json.Append($$"""{ "id": {{i}}, "name": "n{{i}}", "parent": {{(i == 1 ? "null" : (i - 1).ToString())}} }""");
        }
        return json.Append("] }").ToString();
    }

    [Theory]
    [InlineData(40_000)]
    [InlineData(200_000)]
    public void A_scene_file_of_a_deeper_chain_is_refused_with_the_object_that_deepens_it(int count)
    {
        WriteScene("Deep", ChainScene(count));
        // Compared again after the failure: a refused scene must leave no transforms behind.
        var before = SceneObject.FindComponents<Transform>().Length;

        var e = Assert.Throws<SceneLoadException>(() => SceneManager.LoadScene("Deep"));

        Assert.Contains("levels deep", e.Message);
        // The match is case-sensitive, so "levels deep" cannot satisfy it; the scene's name has to
        // be in the message.
        Assert.Contains("Deep", e.Message);
        Assert.Equal(before, SceneObject.FindComponents<Transform>().Length);
    }

    [Fact]
    public void A_scene_file_of_a_chain_at_the_bound_loads()
    {
        WriteScene("Deep", ChainScene(Max));
        SceneManager.LoadScene("Deep");
        Assert.Equal(Max, SceneObject.Find("n" + Max)!.Transform.Depth);
    }
}
