/*
 * Checks two masks that pass a clip rectangle on to shaders, and a scaler that fits a 2D layer to
 * a canvas. SpriteMask writes its world corners into listed materials, while SpriteMask2 writes
 * them in the space of each renderer, with a rotation, into that renderer's property block. The
 * clip vector holds two opposite corners, the first in X and Y and the second in Z and W. Tests
 * call UpdateClip directly or run a frame with PlayerLoop.Step.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Render2d;

public sealed class SpriteMaskTests : Render2dTest
{
    /// <summary>
    /// Stands one unit to the right of the origin, so that coordinates seen from the sprite differ
    /// from world coordinates. A null material makes a renderer that SpriteMask2 has to pass over.
    /// </summary>
    private static SpriteRenderer Sprite(string name, float angle, Material? material)
    {
        var go = new SceneObject(name);
        go.Transform.Position = new Vector3(1f, 0f, 0f);
        go.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        var r = go.AddComponent<SpriteRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// The corners at 0.5 are doubled by the scale to 1. The null entry in the middle must be
    /// skipped without ending the loop, or the second material would miss its values.
    /// </summary>
    [Fact]
    public void A_mask_scaled_by_two_writes_its_world_rectangle_and_mode_into_every_listed_material()
    {
        var a = new Material(Shader.Sprite);
        var b = new Material(Shader.Sprite);
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        mask.maskSize = new Rect(-0.5f, -0.5f, 1f, 1f);
        mask.maskMaterials = [a, null, b];
        mask.UpdateClip();
        foreach (var m in new[] { a, b })
        {
            Assert.Equal(new Vector4(-1f, -1f, 1f, 1f), m.GetVector(SpriteMask.MaskClipProperty));
            Assert.Equal((float)MaskType.MaskedCanRotate, m.GetFloat(SpriteMask.MaskTypeProperty));
        }
        Assert.Equal(new Vector4(-1f, -1f, 1f, 1f), mask.m_ClipRect);
    }

    /// <summary>
    /// The corners are turned one by one and not sorted afterwards, so Z may be smaller than X. A
    /// bounding box would give (-1, 0, 0, 2) and lose the direction of the turn.
    /// </summary>
    [Fact]
    public void A_turned_mask_gives_its_turned_corners_not_a_bounding_box()
    {
        var m = new Material(Shader.Sprite);
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        mask.maskSize = new Rect(0f, 0f, 2f, 1f);
        mask.maskMaterials = [m];
        mask.UpdateClip();
        var clip = m.GetVector(SpriteMask.MaskClipProperty);
        // (2, 1) turned by 90 degrees is (-1, 2)
        Assert.Equal(0f, clip.X, 5);
        Assert.Equal(0f, clip.Y, 5);
        Assert.Equal(-1f, clip.Z, 5);
        Assert.Equal(2f, clip.W, 5);
    }

    /// <summary>
    /// The first frame writes the clip in both cases. After the mask has moved by 2, its right edge
    /// goes from 1 to 3 if it is followed and stays at 1 if not.
    /// </summary>
    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 1f)]
    public void The_clip_follows_the_mask_after_every_frame_only_while_updateAlways_is_set(bool always, float expectedXMax)
    {
        var m = new Material(Shader.Sprite);
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.updateAlways = always;
        mask.maskMaterials = [m];
        PlayerLoop.Step(1f / 60f);
        Assert.Equal(1f, m.GetVector(SpriteMask.MaskClipProperty).Z, 5);
        mask.Transform.Position = new Vector3(2f, 0f, 0f);
        PlayerLoop.Step(1f / 60f);
        Assert.Equal(expectedXMax, m.GetVector(SpriteMask.MaskClipProperty).Z, 5);
    }

    /// <summary>
    /// Both sprites share one material, so values written there would overwrite each other; the
    /// property blocks keep them apart. The null entry and the sprite without a material are
    /// skipped, and the latter must not even receive a block.
    /// </summary>
    [Fact]
    public void Two_renderers_of_one_SpriteMask2_get_their_own_rectangle_and_rotation_and_their_materials_stay_untouched()
    {
        var shared = new Material(Shader.Sprite);
        var upright = Sprite("upright", 0f, shared);
        var turned = Sprite("turned", 90f, shared);
        var bare = Sprite("bare", 0f, null);
        var mask = new SceneObject("mask").AddComponent<SpriteMask2>();
        mask.maskSize = new Rect(0f, 0f, 2f, 1f);
        mask.maskRenderer = [upright, null, turned, bare];
        mask.UpdateClip();

        var block = new MaterialPropertyBlock();
        upright.GetPropertyBlock(block);
        // world (0, 0)..(2, 1) seen from a sprite at (1, 0)
        Assert.Equal(new Vector4(-1f, 0f, 1f, 1f), block.GetVector(SpriteMask.MaskClipProperty));
        Assert.Equal(0f, block.GetFloat(SpriteMask2.RotationProperty), 4);

        turned.GetPropertyBlock(block);
        var clip = block.GetVector(SpriteMask.MaskClipProperty);
        // the same corners in a space turned by 90 degrees: (x, y) -> (y, -x)
        Assert.Equal(0f, clip.X, 4);
        Assert.Equal(1f, clip.Y, 4);
        Assert.Equal(1f, clip.Z, 4);
        Assert.Equal(-1f, clip.W, 4);
        // The rotation is the mask's angle relative to the sprite: 0 - 90 = -90.
        Assert.Equal(-90f, block.GetFloat(SpriteMask2.RotationProperty), 3);

        Assert.False(bare.HasPropertyBlock);
        Assert.False(shared.HasProperty(SpriteMask.MaskClipProperty));
        Assert.False(shared.HasProperty(SpriteMask2.RotationProperty));
    }

    /// <summary>
    /// Setting a block replaces the former one, so the mask has to read the renderer's present
    /// block and add its values to it, or the tint would be lost.
    /// </summary>
    [Fact]
    public void SpriteMask2_keeps_a_renderers_other_block_values()
    {
        var r = Sprite("s", 0f, new Material(Shader.Sprite));
        var own = new MaterialPropertyBlock();
        own.SetColor("_Tint", Color.Red);
        r.SetPropertyBlock(own);
        var mask = new SceneObject("mask").AddComponent<SpriteMask2>();
        mask.maskRenderer = [r];
        mask.UpdateClip();
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        Assert.Equal(Color.Red, block.GetColor("_Tint"));
        Assert.True(block.HasProperty(SpriteMask.MaskClipProperty));
    }

    /// <summary>
    /// Run both by direct call and by a frame. The clip rectangles stay zero, so the masks return
    /// before computing anything.
    /// </summary>
    [Fact]
    public void Masks_without_lists_do_nothing()
    {
        var a = new SceneObject("a").AddComponent<SpriteMask>();
        var b = new SceneObject("b").AddComponent<SpriteMask2>();
        a.UpdateClip();
        b.UpdateClip();
        PlayerLoop.Step(1f / 60f);
        Assert.Equal(Vector4.Zero, a.m_ClipRect);
        Assert.Equal(Vector4.Zero, b.m_ClipRect);
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The layer takes the canvas scale times 100, 0.01 * 100 = 1, in place of its own 5. A later
    /// canvas scale of 0.02 would give 2, yet the layer stays at 1: the scale is not followed after
    /// the first frame.
    /// </summary>
    [Fact]
    public void A_canvas_scaled_to_a_hundredth_gives_the_2D_layer_scale_one()
    {
        var canvas = new SceneObject("canvas").AddComponent<CanvasScaler>();
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var layer = new SceneObject("layer").AddComponent<Native2DLayerScaler>();
        layer.referenceCanvas = canvas;
        layer.Transform.LocalScale = new Vector3(5f, 5f, 5f);
        PlayerLoop.Step(1f / 60f);
        AssertNear(Vector3.One, layer.Transform.LocalScale);
        canvas.Transform.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
        PlayerLoop.Step(1f / 60f);
        AssertNear(Vector3.One, layer.Transform.LocalScale);
    }
}
