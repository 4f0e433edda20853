/*
 * Checks bone transforms and the rules for adding bones and slots to a skeleton. The first test
 * places a three-bone chain by hand-computed positions, which hold only after UpdateWorldTransform
 * has run; the others provoke refused additions and compare exception types.
 */
using Lumo.Engine.Tests.Core;

namespace Lumo.Engine.Tests.Animation;

public sealed class SkeletonTests : EngineTest
{
    [Fact]
    public void World_positions_follow_the_chain_of_parents_and_the_skeleton_s_placement()
    {
        var skeleton = new Skeleton { X = 10f, ScaleY = 2f };
        skeleton.AddBone("hip", null, 1f, 1f, 90f);
        // The -90 cancels the hip's 90, so the toe's offset of 1 runs along world x: 11 + 1 = 12.
        // The knee's y is 2 + 2 * 2 = 6.
        var knee = skeleton.AddBone("knee", "hip", 2f, 0f, -90f);
        skeleton.AddBone("toe", "knee", 1f, 0f);
        var slot = skeleton.AddSlot("shoe", "toe");

        Assert.Equal(0f, knee.WorldX); // not placed before the first update
        skeleton.UpdateWorldTransform();

        // hip at (11, 2); the knee 2 along the hip's x axis, which points up (doubled by ScaleY); the toe 1 to the right
        Assert.Equal((11f, 2f), (skeleton.FindBone("hip")!.WorldX, skeleton.FindBone("hip")!.WorldY));
        Assert.Equal(11f, knee.WorldX, 4);
        Assert.Equal(6f, knee.WorldY, 4);
        Assert.Equal(12f, slot.Bone.WorldX, 4);
        Assert.Equal(6f, slot.Bone.WorldY, 4);
        Assert.Same(slot, skeleton.FindSlot("shoe"));
        Assert.Null(skeleton.FindSlot("hat"));
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("hip", null)]       // taken
    [InlineData("arm", "shoulder")] // no such parent
    public void A_bone_with_a_bad_name_or_parent_is_refused_and_the_skeleton_is_unchanged(string name, string? parent)
    {
        var skeleton = new Skeleton();
        // Gives the duplicate-name case something to clash with.
        skeleton.AddBone("hip");

        Assert.Throws<ArgumentException>(() => skeleton.AddBone(name, parent));
        Assert.Throws<ArgumentException>(() => skeleton.AddSlot("hand", "shoulder"));
        Assert.Single(skeleton.Bones);
        Assert.Empty(skeleton.Slots);
    }

    [Fact]
    public void Bones_and_slots_are_capped()
    {
        var skeleton = new Skeleton();
        for (int i = 0; i < Skeleton.MaxBones; i++) skeleton.AddBone("b" + i);
        // All slots share b0, so only the number of slots reaches a limit here.
        for (int i = 0; i < Skeleton.MaxSlots; i++) skeleton.AddSlot("s" + i, "b0");

        // The name is new, so only the cap can refuse it.
        Assert.Throws<InvalidOperationException>(() => skeleton.AddBone("one more"));
        Assert.Throws<InvalidOperationException>(() => skeleton.AddSlot("one more", "b0"));
    }
}
