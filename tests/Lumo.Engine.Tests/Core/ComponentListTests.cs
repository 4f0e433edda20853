/*
 * Pins what a scene object reports as its components when it has only a transform, when one is
 * added or destroyed, and when the transform itself is replaced. The property, the generic lookups
 * and the lookup by type must agree.
 */
namespace Lumo.Engine.Tests.Core;

public sealed class ComponentListTests : EngineTest
{
    [Fact]
    public void AnObjectWithOnlyItsTransformListsItAndTheListIsLive()
    {
        var obj = new SceneObject("a");
        // Fetched once and compared again after the add and the destroy, so a snapshot would fail
        // here.
        var list = obj.Components;
        Assert.Equal(new Component[] { obj.Transform }, list);
        Assert.Same(obj.Transform, obj.GetComponent<Component>());
        Assert.Equal(new Component[] { obj.Transform }, obj.GetComponents(typeof(Component)));

        var probe = obj.AddComponent<Probe>();
        Assert.Equal(new Component[] { obj.Transform, probe }, list);
        EngineObject.DestroyImmediate(probe);
        Assert.Equal(new Component[] { obj.Transform }, list);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplacedTransformIsTheFirstComponentWhetherOrNotTheListWasAskedForBefore(bool listAskedFirst)
    {
        var obj = new SceneObject("a");
        if (listAskedFirst) Assert.Single(obj.Components);
        // Adding a RectTransform takes the place of the existing transform instead of joining it,
        // so one component remains. Both cases must end alike, whether or not the list was read
        // beforehand.
        var rect = obj.AddComponent<Lumo.Engine.UI.RectTransform>();

        Assert.Same(rect, obj.Transform);
        Assert.Equal(new Component[] { rect }, obj.Components);
        Assert.Same(rect, obj.GetComponent<Transform>());
        Assert.Equal(new Transform[] { rect }, obj.GetComponents<Transform>());
    }
}
