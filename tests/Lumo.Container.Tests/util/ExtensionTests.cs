/*
 * Exercises the helper methods that extend scene objects, transforms, animations and delegates,
 * mostly with live objects in the test container. Each test builds its own small scene, calls one
 * helper and reads the resulting state back from the engine. Null and destroyed targets are
 * covered as well: most helpers must ignore them, whereas InstantiateSafe must throw.
 * ActivationCounter and Marker are the probe components that the tests attach.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Util;

public sealed class ActivationCounter : ScriptComponent
{
    /// <summary>
    /// Adding the component to an active object already runs OnEnable, which is why the rows that
    /// start active expect one enable even when nothing changes afterwards.
    /// </summary>
    public int Enables, Disables;
    protected override void OnEnable() => Enables++;
    protected override void OnDisable() => Disables++;
}

public sealed class Marker : Component { }

public class ExtensionTests : ContainerTest
{
    [Theory]
    [InlineData(true, true, 1, 0)]
    [InlineData(true, false, 1, 1)]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, true, 1, 0)]
    public void CustomSetActive_changes_only_what_differs(bool startActive, bool wanted, int enables, int disables)
    {
        var obj = new SceneObject("Target");
        // The start state is set before the counter is attached, so this switch is not counted.
        // From active to inactive the counter sees (1, 1): one enable on being added and one
        // disable from the helper.
        obj.SetActive(startActive);
        var counter = obj.AddComponent<ActivationCounter>();

        obj.CustomSetActive(wanted);

        Assert.Equal(wanted, obj.ActiveSelf);
        Assert.Equal((enables, disables), (counter.Enables, counter.Disables));
    }

    [Fact]
    public void Operations_on_a_missing_object_do_nothing()
    {
        var gone = new SceneObject("Gone");
        // Immediate destruction leaves a reference that is not null in C# but whose object is
        // dead. The helpers have to recognise this case as well as a real null.
        EngineObject.DestroyImmediate(gone);

        gone.CustomSetActive(false);
        gone.SetGameObjectPos(1, 2, 3, isLocal: true);
        ((SceneObject?)null).CustomSetActive(true);

        Assert.Null(gone.GetOrAddComponent<Marker>());
        Assert.Null(gone.GetOrAddComponent(typeof(Marker)));
        Assert.Null(gone.FindInParents<Marker>());
        Assert.Null(((SceneObject?)null).FindInParents<Marker>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetGameObjectPos_sets_the_local_or_the_world_position(bool isLocal)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var obj = new SceneObject("Child");
        obj.Transform.SetParent(parent.Transform);

        obj.SetGameObjectPos(1, 2, 3, isLocal);

        // With the parent at x = 10, a world x of 1 means a local x of 1 - 10 = -9, and a local x
        // of 1 means a world x of 11.
        Assert.Equal(isLocal ? new Vector3(1, 2, 3) : new Vector3(-9, 2, 3), obj.Transform.LocalPosition);
        Assert.Equal(isLocal ? new Vector3(11, 2, 3) : new Vector3(1, 2, 3), obj.Transform.Position);
    }

    [Fact]
    public void InstantiateSafe_clones_under_the_parent_at_its_origin_with_unit_scale()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(4, 4, 0);
        var original = new SceneObject("Card");
        original.Transform.Position = new Vector3(7, 1, 0);
        // Position and scale differ from the expected zero and one, so a clone that merely kept
        // the original's values would fail.
        original.Transform.LocalScale = new Vector3(3, 3, 3);

        var clone = original.InstantiateSafe(parent.Transform);

        Assert.NotSame(original, clone);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        Assert.Equal(Vector3.Zero, clone.Transform.LocalPosition);
        Assert.Equal(Vector3.One, clone.Transform.LocalScale);
        Assert.Equal(new Vector3(7, 1, 0), original.Transform.Position);
    }

    [Fact]
    public void InstantiateSafe_of_nothing_is_an_argument_error()
    {
        var e = Assert.Throws<ArgumentException>(() => ((SceneObject?)null).InstantiateSafe(null));

        // The whole message is compared. Passing a parameter name to ArgumentException would
        // append it to Message and break this.
        Assert.Equal("InstantiateSafe failured", e.Message);
    }

    [Fact]
    public void GetOrAddComponent_returns_the_existing_component_or_adds_one()
    {
        var obj = new SceneObject("Target");

        var added = obj.GetOrAddComponent<Marker>();
        // The second call goes through the overload that takes a Type, so both overloads must find
        // the same component and leave just one on the object.
        var again = obj.GetOrAddComponent(typeof(Marker));

        Assert.NotNull(added);
        Assert.Same(added, again);
        Assert.Single(obj.GetComponents<Marker>());
    }

    [Fact]
    public void FindInParents_takes_the_own_component_then_the_nearest_ancestors()
    {
        var top = new SceneObject("Top");
        var middle = new SceneObject("Middle");
        var leaf = new SceneObject("Leaf");
        middle.Transform.SetParent(top.Transform);
        leaf.Transform.SetParent(middle.Transform);

        // Markers are added from the top down, so each new one is nearer to the leaf and has to
        // win over those found before.
        Assert.Null(leaf.FindInParents<Marker>());
        var topMarker = top.AddComponent<Marker>();
        Assert.Same(topMarker, leaf.FindInParents<Marker>());
        var middleMarker = middle.AddComponent<Marker>();
        Assert.Same(middleMarker, leaf.FindInParents<Marker>());
        var own = leaf.AddComponent<Marker>();
        Assert.Same(own, leaf.FindInParents<Marker>());
    }

    [Fact]
    public void DestroySafe_destroys_after_the_delay()
    {
        var obj = new SceneObject("Doomed");

        obj.DestroySafe(0.5f);
        PlayerLoop.Step(0.25f);
        Assert.False(obj.IsDestroyed);
        PlayerLoop.Step(0.25f);
        // The steps add up to 0.75 s, past the 0.5 s delay, so the test does not depend on whether
        // the object goes in the very step that reaches 0.5.
        PlayerLoop.Step(0.25f);

        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void TryInvoke_calls_what_is_there_and_lets_its_error_through()
    {
        int calls = 0;
        string? got = null;
        var boom = new InvalidOperationException("boom");

        Extension.TryInvoke(null);
        Extension.TryInvoke<string>(null, "x");
        Extension.TryInvoke(() => calls++);
        Extension.TryInvoke<string>(s => got = s, "param");

        Assert.Equal(1, calls);
        Assert.Equal("param", got);
        // Comparing the instance shows that the exception arrives as thrown, without a wrapper.
        Assert.Same(boom, Assert.Throws<InvalidOperationException>(() => Extension.TryInvoke(() => throw boom)));
    }

    [Fact]
    public void SetSelfParent_parents_and_resets_the_local_pose()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(3, 0, 0);
        // The parent is moved, turned and scaled so that a world pose kept by the target would
        // show up as a local pose other than zero, identity and one.
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(-5, 1, 0);
        target.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        var result = target.Transform.SetSelfParent(parent.Transform);

        Assert.Same(target.Transform, result);
        Assert.Same(parent.Transform, target.Transform.Parent);
        Assert.Equal(Vector3.Zero, target.Transform.LocalPosition);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, target.Transform.LocalRotation);
        Assert.Equal(new Vector3(3, 0, 0), target.Transform.Position);
    }

    [Fact]
    public void GetClipLength_takes_the_first_state_whose_clip_has_the_name()
    {
        var anim = new SceneObject("a").AddComponent<Animation>();
        anim.AddClip(new AnimationClip("walk", 1.5f), "first");
        anim.AddClip(new AnimationClip("jump", 0.75f));
        // This second clip named walk, 9 s long, must lose to the one added earlier. The lookup
        // goes by clip name and not by state name, so "first" gives 0 just like a missing clip.
        anim.AddClip(new AnimationClip("walk", 9f), "second");

        Assert.Equal(1.5f, anim.GetClipLength("walk"));
        Assert.Equal(0.75f, anim.GetClipLength("jump"));
        Assert.Equal(0f, anim.GetClipLength("first"));
        Assert.Equal(0f, anim.GetClipLength("missing"));
        Assert.Equal(0f, ((Animation?)null).GetClipLength("walk"));
    }
}
