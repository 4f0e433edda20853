/*
 * Runs one Lua chunk that calls the C# helpers with method syntax, then checks both the values it
 * returns and the scene it leaves behind.
 */
using Lumo.Container.Tests.Lua;
using Lumo.Engine;

namespace Lumo.Container.Tests.Util;

public sealed class HelperScriptTests : LuaTest
{
    [Fact]
    public void Scripts_call_the_helpers_as_methods_of_scene_objects_transforms_and_animations()
    {
        WriteUnityMain();
        var manager = StartManager();

        var result = Env(manager).DoString("""
            local go = CS.Lumo.Engine.SceneObject('Card')
            local parent = CS.Lumo.Engine.SceneObject('Table')
            go:CustomSetActive(false)
            go.Transform:SetSelfParent(parent.Transform)
            go.Transform:SetLocalPosX(2)
            local anim = go:GetOrAddComponent(typeof(CS.Lumo.Engine.Animation))
            return go.ActiveSelf, anim == go:GetOrAddComponent(typeof(CS.Lumo.Engine.Animation)), anim:GetClipLength('walk')
            """);

        var card = SceneObject.Find("Table")!.Transform.Find("Card")!.SceneObject;
        // The true shows that both GetOrAddComponent calls gave one component, and 0.0 is the
        // length for a clip never added.
        Assert.Equal(new object?[] { false, true, 0.0 }, result);
        // SetSelfParent zeroes the local position first, so SetLocalPosX(2) leaves (2, 0, 0).
        Assert.Equal(new Vector3(2, 0, 0), card.Transform.LocalPosition);
    }
}
