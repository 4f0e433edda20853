/*
 * Exercises the lifetime of a MonoSingleton: lookup, creation on demand, duplicates, destruction
 * and scene loads. The small classes at the top vary one trait each, either registration or the
 * auto-creation mark, and the tests read the result through instance, GetInstance and HasInstance.
 * The registered instance and the destroyed flag are static per singleton type, so tests of one
 * type share them and rely on a clean start. Several tests call PlayerLoop.Step first, because a
 * running loop changes when a duplicate is destroyed.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Host;

public class ProbeSingleton : MonoSingleton<ProbeSingleton>
{
    /// <summary>
    /// Counted per object, not per type, so a value of 1 shows that this very component was
    /// initialised exactly once.
    /// </summary>
    public int InitCalls;
    public override void Init() => InitCalls++;
}

/// <summary>Replaces the creation handler without calling the base: never registers itself.</summary>
public sealed class SilentSingleton : MonoSingleton<SilentSingleton>
{
    /// <summary>
    /// With the base handler skipped, adding the component leaves the singleton unregistered, so a
    /// later hit on instance can only come from a scene search.
    /// </summary>
    protected override void OnCreated() { }
}

/// <summary>
/// The mark stops creation only; an instance already placed in a scene is still found.
/// </summary>
[AutoSingleton(false)]
public class ManualSingleton : MonoSingleton<ManualSingleton> { }

/// <summary>Inherits the "no automatic creation" mark of its base type's class family.</summary>
public sealed class ManualChild : ManualBase<ManualChild> { }

/// <summary>
/// The mark sits on the generic base, so ManualChild gets it by inheritance, while a mark on the
/// derived class itself, as on ReenabledChild, takes precedence.
/// </summary>
[AutoSingleton(false)]
public abstract class ManualBase<T> : MonoSingleton<T> where T : MonoSingleton<T> { }

[AutoSingleton(true)]
public sealed class ReenabledChild : ManualBase<ReenabledChild> { }

public class MonoSingletonTests : ContainerTest
{
    [Fact]
    public void Instance_is_created_on_demand_named_after_the_type_and_survives_scene_loads()
    {
        var created = ProbeSingleton.instance;

        Assert.NotNull(created);
        Assert.Equal("ProbeSingleton", created.SceneObject.Name);
        // With no BootObj in the scene the new object stays a root, and it has to outlive the
        // scene load below by itself.
        Assert.Null(created.Transform.Parent);
        Assert.Equal(1, created.InitCalls);
        Assert.True(ProbeSingleton.HasInstance());
        Assert.Same(created, ProbeSingleton.instance);

        LoadEmptyScene();

        Assert.True(created.IsAlive());
        Assert.Same(created, ProbeSingleton.GetInstance());
        Assert.Null(SceneObject.Find("BootObj"));
    }

    [Fact]
    public void Instance_created_while_BootObj_exists_becomes_its_child_keeping_its_world_position()
    {
        var boot = new SceneObject("BootObj");
        boot.Transform.Position = new Vector3(5f, 2f, 0f);

        var created = ProbeSingleton.instance!;

        Assert.Same(boot.Transform, created.Transform.Parent);
        Assert.Equal(Vector3.Zero, created.Transform.Position);
        // World position stays at zero under a parent at (5, 2, 0), so the local position becomes
        // 0 - 5 and 0 - 2, giving (-5, -2, 0).
        Assert.Equal(new Vector3(-5f, -2f, 0f), created.Transform.LocalPosition);
    }

    [Fact]
    public void An_existing_instance_in_the_scenes_is_found_instead_of_created()
    {
        var holder = new SceneObject("Holder");
        var existing = holder.AddComponent<SilentSingleton>();
        int objects = SceneObject.AllActive().Count();

        // Has to come before the getter is read: HasInstance reports only what is registered and
        // does not search, whereas instance searches the scenes. The unchanged object count then
        // proves nothing was created.
        Assert.False(SilentSingleton.HasInstance());
        Assert.Same(existing, SilentSingleton.instance);
        Assert.Equal(objects, SceneObject.AllActive().Count());
    }

    [Theory]
    [InlineData(typeof(ManualSingleton), false)]
    [InlineData(typeof(ManualChild), false)]
    [InlineData(typeof(ReenabledChild), true)]
    public void The_nearest_auto_create_mark_decides_whether_an_instance_is_made(Type type, bool created)
    {
        int objects = SceneObject.AllActive().Count();

        // GetInstance is a static inherited from a base class, and reflection returns those only
        // with FlattenHierarchy; without the flag GetMethod would yield null.
        var found = type.GetMethod("GetInstance", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.FlattenHierarchy)!
            .Invoke(null, null);

        Assert.Equal(created, found is not null);
        Assert.Equal(created ? objects + 1 : objects, SceneObject.AllActive().Count());
    }

    [Fact]
    public void A_type_marked_against_auto_creation_is_still_found_in_the_scenes()
    {
        var placed = new SceneObject("Placed").AddComponent<ManualSingleton>();

        Assert.Same(placed, ManualSingleton.instance);
    }

    [Fact]
    public void DestroyInstance_destroys_the_whole_object_and_stops_lookups_until_ClearDestroy()
    {
        var first = ProbeSingleton.instance!;
        var child = new SceneObject("child");
        child.Transform.SetParent(first.Transform);

        ProbeSingleton.DestroyInstance();

        // Destruction takes the scene object with its children, not just the component, so
        // anything parented under a singleton goes too.
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(ProbeSingleton.HasInstance());
        // A null here comes from the destroyed flag, since this type is otherwise created on
        // demand. The flag holds until ClearDestroy.
        Assert.Null(ProbeSingleton.instance);
        Assert.Empty(SceneObject.FindComponents<ProbeSingleton>());

        ProbeSingleton.ClearDestroy();
        var second = ProbeSingleton.instance;

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal(1, second.InitCalls);
    }

    [Fact]
    public void While_destroyed_no_search_is_made_and_after_ClearDestroy_the_scenes_are_searched_again()
    {
        // Called with no instance present, it still sets the flag, which is why the component
        // placed next stays invisible to the getter.
        SilentSingleton.DestroyInstance();
        var placed = new SceneObject("Placed").AddComponent<SilentSingleton>();

        Assert.Null(SilentSingleton.instance);

        SilentSingleton.ClearDestroy();

        Assert.Same(placed, SilentSingleton.instance);
    }

    [Fact]
    public void ClearDestroy_while_the_loop_runs_never_hands_out_the_old_instance()
    {
        var first = ProbeSingleton.instance!;
        // One step puts the loop into its running state, in which a duplicate's destruction waits
        // for the end of the frame. The old instance here must nevertheless be gone without a
        // further step.
        PlayerLoop.Step(0.016f);

        ProbeSingleton.ClearDestroy();
        var second = ProbeSingleton.instance;

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsAlive());
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Destroying_the_instance_object_forgets_it_without_blocking_a_new_one()
    {
        var first = ProbeSingleton.instance!;

        // Going round DestroyInstance clears the registration but sets no flag, so the next read
        // creates a fresh instance without ClearDestroy.
        EngineObject.DestroyImmediate(first.SceneObject);

        Assert.False(ProbeSingleton.HasInstance());
        var second = ProbeSingleton.instance;
        Assert.True(second.IsAlive());
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_duplicate_runs_Init_and_is_destroyed_at_once_when_no_frame_is_running_without_a_log_line()
    {
        var first = ProbeSingleton.instance!;

        // Init runs inside AddComponent even for a duplicate, so side effects placed in Init
        // happen before the object is removed. No step has run, so removal is finished when the
        // call returns.
        var duplicate = new SceneObject("Other").AddComponent<ProbeSingleton>();

        Assert.Equal(1, duplicate.InitCalls);
        Assert.True(duplicate.SceneObject.IsDestroyed);
        Assert.Same(first, ProbeSingleton.instance);
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void A_duplicate_added_while_the_loop_runs_is_destroyed_at_the_end_of_the_frame()
    {
        var first = ProbeSingleton.instance!;
        PlayerLoop.Step(0.016f);

        var duplicate = new SceneObject("Other").AddComponent<ProbeSingleton>();

        // After AddComponent the duplicate is still alive and initialised; code in the same frame
        // can see two instances until the next step ends.
        Assert.False(duplicate.IsDestroyed);
        Assert.Equal(1, duplicate.InitCalls);
        PlayerLoop.Step(0.016f);
        Assert.True(duplicate.SceneObject.IsDestroyed);
        Assert.True(first.IsAlive());
        Assert.Same(first, ProbeSingleton.instance);
    }

    [Fact]
    public void Two_components_on_the_same_object_are_not_duplicates()
    {
        var first = ProbeSingleton.instance!;

        // Removing a duplicate destroys its whole scene object, which here would take the
        // registered instance with it, so a second component on the same object is left alone.
        var second = first.SceneObject.AddComponent<ProbeSingleton>();

        Assert.False(second.IsDestroyed);
        Assert.Equal(1, second.InitCalls);
        Assert.Same(first, ProbeSingleton.instance);
    }

    [Fact]
    public void A_child_instance_does_not_move_its_hierarchy_across_scene_loads()
    {
        var parent = new SceneObject("Parent");
        var holder = new SceneObject("Holder");
        // Being a child is what matters: the scene load destroys the holder along with its parent,
        // while a root singleton would have been carried over. The registration is dropped as
        // well.
        holder.Transform.SetParent(parent.Transform);

        var placed = holder.AddComponent<ProbeSingleton>();
        LoadEmptyScene();

        Assert.True(placed.IsDestroyed);
        Assert.False(ProbeSingleton.HasInstance());
    }

    [Fact]
    public void Bridge_in_the_first_scene_registers_and_survives_a_second_bridge_that_is_destroyed_after_its_frame()
    {
        // The component is named by a string, so renaming ProbeSingleton means changing this text
        // too.
        const string bridgeScene = """
            { "objects": [ { "id": 1, "name": "Bridge", "components": [ { "type": "ProbeSingleton" } ] } ] }
            """;
        WriteScene("First", bridgeScene);
        WriteScene("Second", bridgeScene);

        SceneManager.LoadScene("First");
        var bridge = ProbeSingleton.instance!;
        Assert.Equal("Bridge", bridge.SceneObject.Name);
        Assert.Equal(1, bridge.InitCalls);
        // Without this step the second bridge would be destroyed during loading, and the count of
        // two below would fail.
        PlayerLoop.Step(0.016f);

        SceneManager.LoadScene("Second");
        var bridges = SceneObject.FindComponents<ProbeSingleton>();
        Assert.Equal(2, bridges.Length);
        // The first bridge came over from the previous scene, so the one that differs from it
        // belongs to the second scene.
        var second = Assert.Single(bridges, b => b != bridge);
        Assert.Equal(1, second.InitCalls);

        PlayerLoop.Step(0.016f);

        Assert.True(second.IsDestroyed);
        Assert.Same(bridge, Assert.Single(SceneObject.FindComponents<ProbeSingleton>()));
        Assert.Same(bridge, ProbeSingleton.instance);
    }

    [Fact]
    public void Engine_reset_leaves_no_instance_and_no_destroyed_flag()
    {
        // Sets the destroyed flag first so that the reset has something to clear; had it stayed
        // set, the last read would give null.
        ProbeSingleton.DestroyInstance();

        EngineState.Reset();

        Assert.False(ProbeSingleton.HasInstance());
        Assert.NotNull(ProbeSingleton.instance);
    }
}
