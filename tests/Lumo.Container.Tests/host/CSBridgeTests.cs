namespace Lumo.Container.Tests.Host;

public class CSBridgeTests : ContainerTest
{
    [Fact]
    public void The_script_statics_start_empty_and_a_reset_clears_them()
    {
        Assert.Equal(("", false, false), (CSBridge.writablePath, CSBridge.useLocalAB, CSBridge.useAssetBundle));
        CSBridge.writablePath = "/data/lumo";
        CSBridge.useLocalAB = true;
        CSBridge.useAssetBundle = true;

        Lumo.Engine.EngineState.Reset();

        Assert.Equal(("", false, false), (CSBridge.writablePath, CSBridge.useLocalAB, CSBridge.useAssetBundle));
    }

    [Fact]
    public void The_bridge_is_a_component_singleton()
    {
        var bridge = CSBridge.instance;

        Assert.NotNull(bridge);
        Assert.Same(bridge, CSBridge.GetInstance());
        Assert.Equal("CSBridge", bridge.SceneObject.Name);
    }
}
