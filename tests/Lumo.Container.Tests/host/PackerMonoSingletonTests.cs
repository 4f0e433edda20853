/*
 * Pins down how a component singleton is found, created, duplicated and destroyed through
 * Instance. A first read returns a component already in the scenes or makes one under an object
 * named "Boot". PackerProbe keeps the base creation and destruction handlers while
 * BundleManagerProbe replaces them with empty ones, so comparing their tests shows what those
 * handlers contribute. The singleton's state belongs to the type and not to a scene, so it
 * outlasts scene loads and destroyed objects until EngineState.Reset clears it.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Host;

/// <summary>Uses the base handlers, as the Lua environment manager and the download task manager do.</summary>
public sealed class PackerProbe : AssetBundlePacker.MonoSingleton<PackerProbe>
{
    /// <summary>
    /// Counted per instance, so the Init of a duplicate is told apart from that of the first
    /// instance.
    /// </summary>
    public int InitCalls, DisposeCalls;
    public override void Init() => InitCalls++;
    public override void Dispose() => DisposeCalls++;
}

public sealed class OtherPackerProbe : AssetBundlePacker.MonoSingleton<OtherPackerProbe> { }

/// <summary>Replaces both handlers without calling the base, as the bundle managers do.</summary>
public sealed class BundleManagerProbe : AssetBundlePacker.MonoSingleton<BundleManagerProbe>
{
    public int InitCalls;
    public override void Init() => InitCalls++;
    /// <summary>
    /// Leaving out the base work here means that Init is not called and a second instance is
    /// tolerated.
    /// </summary>
    protected override void OnCreated() { }
    /// <summary>
    /// Leaving out the base work here lets the next read of Instance make a new object after a
    /// destruction.
    /// </summary>
    protected override void OnDestroyed() { }
}

public class PackerMonoSingletonTests : ContainerTest
{
    [Fact]
    public void Instance_is_created_under_a_Boot_object_it_creates_and_keeps_across_scene_loads()
    {
        var probe = PackerProbe.Instance!;
        // A second singleton type shows that the parent is shared: both probes must hang under one
        // Boot object.
        var other = OtherPackerProbe.Instance!;

        var boot = SceneObject.Find("Boot");
        Assert.NotNull(boot);
        Assert.Same(boot.Transform, probe.Transform.Parent);
        Assert.Same(boot.Transform, other.Transform.Parent);
        Assert.Equal("PackerProbe", probe.SceneObject.Name);
        Assert.Equal(1, probe.InitCalls);
        Assert.Single(SceneObject.AllActive(), o => o.Name == "Boot");

        LoadEmptyScene();

        Assert.True(probe.IsAlive());
        Assert.Same(probe, PackerProbe.Instance);
    }

    [Fact]
    public void An_existing_Boot_object_is_used_and_kept()
    {
        // Made before the first read, so the lookup by name has to pick it up instead of adding a
        // second Boot.
        var boot = new SceneObject("Boot");

        var probe = PackerProbe.Instance!;
        LoadEmptyScene();

        Assert.Same(boot.Transform, probe.Transform.Parent);
        Assert.True(boot.IsAlive());
        Assert.Single(SceneObject.AllActive(), o => o.Name == "Boot");
    }

    [Fact]
    public void An_instance_in_the_scenes_is_found()
    {
        // The component exists before Instance is first read, so the read adopts it and has no
        // reason to create Boot.
        var placed = new SceneObject("Placed").AddComponent<BundleManagerProbe>();

        Assert.Same(placed, BundleManagerProbe.Instance);
        Assert.Null(SceneObject.Find("Boot"));
    }

    [Fact]
    public void A_destroyed_instance_is_never_made_again_and_Instance_keeps_answering_the_destroyed_reference()
    {
        var probe = PackerProbe.Instance!;

        // Destroying the object directly bypasses DestroySelf, so the type still holds the
        // reference: Instance then answers a destroyed object and not null.
        EngineObject.DestroyImmediate(probe.SceneObject);
        LoadEmptyScene();

        var after = PackerProbe.Instance;
        Assert.Same(probe, after);
        Assert.True(after!.IsDestroyed);
        Assert.Empty(SceneObject.FindComponents<PackerProbe>());
        Assert.DoesNotContain(SceneObject.AllActive(), o => o.Name == "PackerProbe");
    }

    [Fact]
    public void DestroySelf_disposes_forgets_and_destroys_and_no_instance_is_made_after_it()
    {
        var probe = PackerProbe.Instance!;

        probe.DestroySelf();

        Assert.Equal(1, probe.DisposeCalls);
        Assert.True(probe.SceneObject.IsDestroyed);
        // Unlike after a direct destruction, the reference is cleared here, so the refusal to
        // create again shows as null.
        Assert.Null(PackerProbe.Instance);
        Assert.Empty(SceneObject.FindComponents<PackerProbe>());
    }

    [Fact]
    public void A_type_with_its_own_destruction_handler_is_made_again_by_the_next_read()
    {
        var first = BundleManagerProbe.Instance!;

        first.DestroySelf();
        var second = BundleManagerProbe.Instance;

        Assert.True(second.IsAlive());
        Assert.NotSame(first, second);
        Assert.Same(SceneObject.Find("Boot")!.Transform, second.Transform.Parent);
    }

    [Fact]
    public void A_type_with_its_own_creation_handler_runs_no_Init_and_no_duplicate_check()
    {
        var first = BundleManagerProbe.Instance!;

        // Adding the component by hand bypasses Instance, which is how a duplicate comes about.
        var extra = new SceneObject("Extra").AddComponent<BundleManagerProbe>();

        Assert.Equal(0, first.InitCalls);
        Assert.False(extra.IsDestroyed);
        Assert.Same(first, BundleManagerProbe.Instance);
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void A_duplicate_is_logged_and_destroyed_after_its_Init_and_keeps_its_parent_across_loads()
    {
        var first = PackerProbe.Instance!;
        var holder = new SceneObject("Holder");
        var child = new SceneObject("Child");
        child.Transform.SetParent(holder.Transform);

        var duplicate = child.AddComponent<PackerProbe>();

        // Init has already run by the time the duplicate check rejects the object, so work done in
        // Init also happens for duplicates.
        Assert.Equal(1, duplicate.InitCalls);
        // No frame has run in this test, so the destruction takes effect at once, within
        // AddComponent.
        Assert.True(duplicate.SceneObject.IsDestroyed);
        Assert.Equal(["Destroy unused instances of PackerProbe"], Logged.Messages(LogLevel.Warning));
        Assert.Same(first, PackerProbe.Instance);
        LoadEmptyScene();
        // The duplicate sat on a child, yet its root survives the load, although the child itself
        // is gone.
        Assert.True(holder.IsAlive());
    }

    [Fact]
    public void A_duplicate_added_while_the_loop_runs_goes_at_the_end_of_the_frame()
    {
        PackerProbe.Instance!.Startup();
        // Once a frame has been stepped, destroying a duplicate is deferred: it is still there
        // after AddComponent and gone after the next step.
        PlayerLoop.Step(0.016f);

        var duplicate = new SceneObject("Other").AddComponent<PackerProbe>();

        Assert.False(duplicate.IsDestroyed);
        PlayerLoop.Step(0.016f);
        Assert.True(duplicate.IsDestroyed);
        Assert.True(PackerProbe.Instance.IsAlive());
    }

    [Fact]
    public void Engine_reset_lifts_the_destroyed_state()
    {
        PackerProbe.Instance!.DestroySelf();

        EngineState.Reset();

        Assert.True(PackerProbe.Instance.IsAlive());
    }
}
