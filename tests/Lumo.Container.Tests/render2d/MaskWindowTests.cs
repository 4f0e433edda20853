/*
 * Draws one frame with a mask or clip rectangle in place, reads the target back, and compares each
 * pixel with a predicate saying where the paint should show. Sprite tests go through Shown, which
 * turns pixels into booleans, and AssertShownExactly, which counts mismatches away from the
 * predicate's edges. The UI test instead copies the screen at the end of the frame and compares
 * colours directly. Masks take effect in the frame that follows a change, so each change needs a
 * PlayerLoop step before the next read.
 */
using Lumo.Engine;
using Lumo.Engine.Tests.UI;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Render2d;

/// <summary>Sprites clipped by masks through the sample content's clipping shader, checked on read-back pixels.</summary>
public sealed class MaskWindowTests : WindowRender2dTest
{
    /// <summary>
    /// The sprite's side in pixels and also the target's, at 100 pixels a unit: world 0 falls on
    /// pixel 50 and 0.1 units are 10 pixels.
    /// </summary>
    private const int Side = 100;
    private static readonly Color32 Background = new(0, 0, 0, 255);
    private static readonly Color32 Paint = new(250, 180, 20, 255);

    /// <summary>An opaque 100 × 100 pixel sprite (one unit) centred on the origin, drawn with <paramref name="material"/>.</summary>
    private static SpriteRenderer Sprite(Material material, float angle = 0f)
    {
        var picture = new Texture2D(Side, Side, TextureFormat.RGBA32, "sprite");
        picture.Fill(Paint);
        var go = new SceneObject("sprite");
        go.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Lumo.Engine.Sprite.Create(picture, new Rect(0, 0, Side, Side), new Vector2(0.5f, 0.5f));
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// The shown pixels: true where the sprite's colour shows, false where the background does. Anything between
    /// fails, unless <paramref name="softEdges"/> (a filtered mask picture blends its edge): then it counts by
    /// which it is nearer.
    /// </summary>
    private static bool[] Shown(Camera camera, bool softEdges = false)
    {
        var pixels = ReadBack(camera.TargetTexture!);
        var shown = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            // The soft threshold is the midpoint of the red channels, (250 + 0) / 2 = 125, so a
            // blended edge pixel of red 130 counts as shown.
            shown[i] = softEdges ? pixels[i].R > (Paint.R + Background.R) / 2 : Near(Paint, pixels[i], 6);
            Assert.True(softEdges || shown[i] || Near(Background, pixels[i], 6), $"pixel ({i % Side}, {i / Side}) is {pixels[i]}");
        }
        return shown;
    }

    /// <summary>
    /// Compares the target with the predicate in x right, y up pixel coordinates, forgiving a
    /// mismatch within edge pixels of a change in the predicate.
    /// </summary>
    private static void AssertShownExactly(bool[] shown, Func<int, int, bool> expected, int edge = 1)
    {
        int wrong = 0;
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
                if (shown[y * Side + x] != expected(x, y) && !NearEdge(x, y, expected, edge)) wrong++;
        Assert.Equal(0, wrong);
    }

    /// <summary>Rasterising may round a pixel on the rectangle's edge either way.</summary>
    private static bool NearEdge(int x, int y, Func<int, int, bool> expected, int edge)
    {
        // A pixel is near an edge when a neighbour's answer differs: for x >= 40 and edge 1,
        // columns 39 and 40 qualify. The neighbours may lie outside the picture, so a predicate
        // must accept coordinates such as -1 or 100.
        bool here = expected(x, y);
        for (int dy = -edge; dy <= edge; dy++)
            for (int dx = -edge; dx <= edge; dx++)
                if (expected(x + dx, y + dy) != here) return true;
        return false;
    }

    [Fact]
    public void A_SpriteMask_clips_a_sprite_to_its_world_rectangle()
    {
        var camera = TargetCamera(Side, Background);
        var clip = new Material(SampleShader("sprite-clip.shader"));
        // The sprite is turned while the expected window stays upright, which tells a world
        // rectangle from one that follows the sprite.
        Sprite(clip, angle: 10f);
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.Transform.Position = new Vector3(0.1f, 0f, 0f);
        mask.maskSize = new Rect(-0.2f, -0.25f, 0.4f, 0.5f);
        mask.maskMaterials = [clip];
        PlayerLoop.Step(1f / 60f);

        // world x 0.1 ± 0.2 and y ± 0.25 around the origin: pixels 40..79 across and 25..74 up
        AssertShownExactly(Shown(camera), (x, y) => x >= 40 && x < 80 && y >= 25 && y < 75);
        Assert.Empty(Logged.Messages(LogLevel.Error));

        mask.maskType = MaskType.None;
        PlayerLoop.Step(1f / 60f);
        // Pixel (50, 10) lies below the window's lower edge at 25, so it was clipped before and
        // shows once the mask type is None.
        Assert.True(Shown(camera)[10 * Side + 50]);
    }

    [Fact]
    public void A_SpriteMask2_clips_a_turned_sprite_to_the_masks_own_rectangle_through_its_property_block()
    {
        var camera = TargetCamera(Side, Background);
        var clip = new Material(SampleShader("sprite-clip.shader"));
        clip.SetFloat(SpriteMask.MaskTypeProperty, (float)MaskType.MaskCanRotate);
        var turned = Sprite(clip, angle: 30f);
        var mask = new SceneObject("mask").AddComponent<SpriteMask2>();
        mask.maskSize = new Rect(-0.3f, -0.2f, 0.6f, 0.4f);
        mask.maskRenderer = [turned];
        PlayerLoop.Step(1f / 60f);

        // The rectangle follows the mask, not the sprite turned by 30 degrees: x from -0.3 to 0.3
        // gives pixels 20..79 and y from -0.2 to 0.2 gives 30..69.
        AssertShownExactly(Shown(camera), (x, y) => x >= 20 && x < 80 && y >= 30 && y < 70);
        // The rectangle must not end up on the shared material, where it would reach other
        // renderers using it; the property is either absent or still zero.
        Assert.False(clip.HasProperty(SpriteMask.MaskClipProperty) && clip.GetVector(SpriteMask.MaskClipProperty) != Vector4.Zero);

        // the mask turns too: its rectangle turns with it
        mask.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        PlayerLoop.Step(1f / 60f);
        // After a quarter turn the 0.6 side stands upright, so the window is 40 pixels wide and 60
        // high.
        AssertShownExactly(Shown(camera), (x, y) => x >= 30 && x < 70 && y >= 20 && y < 80);
    }

    [Fact]
    public void A_picture_on_the_mask_material_shapes_the_clip_like_the_picture()
    {
        var camera = TargetCamera(Side, Background);
        var star = Texture2D.FromImage(File.ReadAllBytes(SampleFile("Textures/star.png")), "star")!;
        var clip = new Material(SampleShader("sprite-clip.shader"));
        clip.SetTexture(RenderTexturePainter.MaskTexProperty, star);
        Sprite(clip);
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.maskSize = new Rect(-0.5f, -0.5f, 1f, 1f);
        mask.maskMaterials = [clip];
        PlayerLoop.Step(1f / 60f);

        var starPixels = star.GetPixels32();
        // Scales a target pixel to the star's own resolution and calls it inside at half alpha or
        // more. With a star 200 pixels wide, x 50 reads column 100. The bounds test comes first
        // because NearEdge asks about pixels outside the picture.
        bool InStar(int x, int y) => x >= 0 && y >= 0 && x < Side && y < Side && starPixels[(y * star.Height / Side) * star.Width + x * star.Width / Side].A > 127;
        AssertShownExactly(Shown(camera, softEdges: true), InStar, edge: 2);
        // Shows that the star has both covered and empty places, without which the comparison
        // above could pass on a uniform picture.
        Assert.True(InStar(50, 50) && InStar(50, 90) && !InStar(5, 5));
    }

    [Fact]
    public void The_UI_clip_shader_cuts_a_graphic_to_its_world_rectangle()
    {
        var canvas = RectTransform.Create("canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        // The image covers x 50..149 and y 20..79, more than the clip rectangle on all four sides,
        // so a missing clip would show.
        var image = UiRects.AddLowerLeft<Image>("image", canvas.Transform, 50, 20, 100, 60);
        image.Color = Paint;
        var clip = new Material(SampleShader("ui-clip.shader"));
        // an overlay canvas's world units are screen pixels
        clip.SetVector("_UIClipRect", new Vector4(70f, 30f, 40f, 20f));
        image.Material = clip;

        var shot = new Texture2D(Screen.Width, Screen.Height);
        // The copy is taken at the end of the frame, once the image is drawn; disposing the hook
        // keeps later frames from copying again.
        using (PlayerLoop.AddHook(FramePhase.EndOfFrame, 0, () => shot.ReadPixels(new Rect(0, 0, Screen.Width, Screen.Height), 0, 0)))
            PlayerLoop.Step(1f / 60f);
        var pixels = shot.GetPixels32();
        // The scan reaches five pixels past the image on each side, and skips the two pixels at
        // each clip boundary, where rounding may go either way.
        for (int y = 15; y < 85; y++)
            for (int x = 45; x < 155; x++)
            {
                bool inside = x >= 70 && x < 110 && y >= 30 && y < 50;
                bool edge = x is 69 or 70 or 109 or 110 || y is 29 or 30 or 49 or 50;
                if (edge) continue;
                var p = pixels[y * Screen.Width + x];
                Assert.True(Near(inside ? Paint : Background, p, 6), $"pixel ({x}, {y}) is {p}");
            }
    }
}
