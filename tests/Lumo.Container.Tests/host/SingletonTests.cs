/*
 * Checks that a plain singleton is made on first use, runs Init and UnInit once per lifetime, and
 * can be made again after it is destroyed or the engine is reset.
 */
namespace Lumo.Container.Tests.Host;

public sealed class PlainProbe : Singleton<PlainProbe>
{
    /// <summary>
    /// Static, because the counts must span several instances; the test constructor zeroes them
    /// since they outlive a single test.
    /// </summary>
    public static int Inits, UnInits;
    public override void Init() => Inits++;
    public override void UnInit() => UnInits++;
}

public class SingletonTests : ContainerTest
{
    public SingletonTests()
    {
        PlainProbe.Inits = PlainProbe.UnInits = 0;
    }

    [Fact]
    public void Instance_is_made_once_with_one_Init()
    {
        Assert.False(PlainProbe.HasInstance());

        var first = PlainProbe.instance;
        // With an instance already present this must change nothing, so Init stays at one.
        PlainProbe.CreateInstance();

        Assert.Same(first, PlainProbe.instance);
        Assert.True(PlainProbe.HasInstance());
        Assert.Equal(1, PlainProbe.Inits);
    }

    [Fact]
    public void DestoryInstance_runs_UnInit_and_the_next_read_makes_a_new_one()
    {
        // Nothing exists yet, so UnInit must not run.
        PlainProbe.DestoryInstance();
        Assert.Equal(0, PlainProbe.UnInits);

        var first = PlainProbe.instance;
        PlainProbe.DestoryInstance();

        Assert.Equal(1, PlainProbe.UnInits);
        Assert.False(PlainProbe.HasInstance());
        Assert.NotSame(first, PlainProbe.instance);
        Assert.Equal(2, PlainProbe.Inits);
    }

    [Fact]
    public void Engine_reset_forgets_the_instance()
    {
        var first = PlainProbe.instance;

        Lumo.Engine.EngineState.Reset();

        Assert.False(PlainProbe.HasInstance());
        Assert.NotSame(first, PlainProbe.instance);
    }
}
