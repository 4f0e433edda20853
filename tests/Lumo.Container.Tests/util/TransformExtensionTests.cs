/*
 * Checks that each coordinate setter for position, local position, local scale and anchored
 * position writes its one axis and keeps the rest.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Util;

public class TransformExtensionTests : ContainerTest
{
    /// <summary>
    /// The child sits at local (1, 2, 3) below a parent at (10, 10, 10), so its world position is
    /// (11, 12, 13). Every setter writes 9, which occurs nowhere else in the start values.
    /// </summary>
    public static TheoryData<string, Vector3> Setters => new()
    {
        { "SetPosX", new Vector3(9, 12, 13) },
        { "SetPosY", new Vector3(11, 9, 13) },
        { "SetPosZ", new Vector3(11, 12, 9) },
        { "SetLocalPosX", new Vector3(9, 2, 3) },
        { "SetLocalPosY", new Vector3(1, 9, 3) },
        { "SetLocalPosZ", new Vector3(1, 2, 9) },
        { "SetLocalScaleX", new Vector3(9, 5, 6) },
        { "SetLocalScaleY", new Vector3(4, 9, 6) },
        { "SetLocalScaleZ", new Vector3(4, 5, 9) },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Each_setter_changes_one_coordinate_and_keeps_the_others(string setter, Vector3 expected)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 10, 10);
        var t = new SceneObject("Child").Transform;
        t.SetParent(parent.Transform, keepWorld: false);
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(4, 5, 6);

        // Setters are found by name at run time, so renaming one breaks this test without a
        // compile error. The null target is right for static extension methods.
        typeof(TransformExtension).GetMethod(setter)!.Invoke(null, [t, 9f]);

        var actual = setter.StartsWith("SetPos", StringComparison.Ordinal) ? t.Position
            : setter.StartsWith("SetLocalPos", StringComparison.Ordinal) ? t.LocalPosition
            : t.LocalScale;
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Anchored_setters_change_one_coordinate_of_the_anchored_position()
    {
        var rect = RectTransform.Create("Panel", null);
        rect.AnchoredPosition = new Vector2(3, 4);
        rect.SetAnchoredPosX(7);
        Assert.Equal(new Vector2(7, 4), rect.AnchoredPosition);
        // This starts from the (7, 4) left by the previous setter, so x must stay 7.
        rect.SetAnchoredPosY(-2);
        Assert.Equal(new Vector2(7, -2), rect.AnchoredPosition);
    }
}
