/*
 * Renders one motionless particle through the engine's own frame loop and compares single pixels
 * with the expected colours. The scene test reads a camera's 100 x 100 target with ReadBack, while
 * the UI test reads the screen through FrameAndReadScreen, because the overlay canvas is drawn
 * there. StillParticle makes the picture predictable and AssertNear does the comparing. Pixel
 * arrays are indexed as row * width + column, and both tests end by checking that no error was
 * logged.
 */
using Lumo.Engine;
using Lumo.Engine.Tests.UI;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Render2d.Particles;

/// <summary>Particle effects drawn by the Raylib device, in the scene and in the UI, checked on read-back pixels.</summary>
public sealed class ParticleWindowTests : WindowRender2dTest
{
    private static readonly Color32 Background = new(0, 0, 0, 255);

    /// <summary>One still particle of <paramref name="size"/> pixels in <paramref name="colour"/>, living long.</summary>
    private static Particle2DConfig StillParticle(Color colour, float size)
    {
        // The image is plain white, so the drawn pixels show the particle's own colour. Start and
        // end values are equal, variances are zero and 100 s of life outlasts the few 1/60 s
        // frames, so size and colour hold still.
        var image = new Texture2D(8, 8, TextureFormat.RGBA32, "particle");
        image.Fill(Color.White);
        image.Apply();
        return new Particle2DConfig
        {
            texture = image, maxParticles = 1, lifespan = 100f, lifespanVariance = 0f, speed = 0f, speedVariance = 0f,
            startSize = size, startSizeVariance = 0f, endSize = size, endSizeVariance = 0f, enableEndRotation = false,
            emitAngleVariance = 0f, startColor = colour, endColor = colour,
        };
    }

    /// <summary>
    /// The screen has to be copied inside the frame, so a hook at EndOfFrame does it during the
    /// single Step. Disposing the hook on return keeps the next call's frame from writing into this
    /// texture again.
    /// </summary>
    private static Color32[] FrameAndReadScreen()
    {
        var shot = new Texture2D(Screen.Width, Screen.Height, TextureFormat.RGBA32, "shot");
        using var hook = PlayerLoop.AddHook(FramePhase.EndOfFrame, 0, () => shot.ReadPixels(new Rect(0, 0, Screen.Width, Screen.Height), 0, 0));
        PlayerLoop.Step(1f / 60f);
        return shot.GetPixels32();
    }

    /// <summary>
    /// Alpha is not compared. Each colour channel may be off by the tolerance, so 128 accepts 118
    /// to 138.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual, string where, int tolerance = 10) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance, $"{where}: expected {expected}, got {actual}");

    [Fact]
    public void A_scene_emitter_draws_its_particles_at_the_object_in_the_effect_pixels()
    {
        // a 100 x 100 px target over one world unit: 1 px = 0.01 unit, the scale of an effect object
        var camera = TargetCamera(100, Color.Black);

        var effect = new SceneObject("effect");
        // 0.25 units is 25 px right of the target's middle, so the object lands on column 50 + 25
        // = 75.
        effect.Transform.Position = new Vector3(0.25f, 0f, 0f);
        effect.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var system = effect.AddComponent<Particle2DSystem>();
        system.configValues = StillParticle(Color.Red, 20f);

        for (int frame = 0; frame < 3; frame++) PlayerLoop.Step(1f / 60f);
        var pixels = ReadBack(camera.TargetTexture);

        Assert.Equal(1, system.Emitter!.numParticles);
        // the 20 px particle covers x 65..85 around the object at pixel 75
        AssertNear(new Color32(255, 0, 0, 255), pixels[50 * 100 + 75], "particle centre");
        // Column 67, row 58 is 8 px from the centre on both axes, within the half size of 10.
        // Column 88 below is 3 px past the edge.
        AssertNear(new Color32(255, 0, 0, 255), pixels[58 * 100 + 67], "inside its corner");
        AssertNear(Background, pixels[50 * 100 + 88], "right of it");
        AssertNear(Background, pixels[50 * 100 + 25], "where the object is not");

        // in world space the particle stays where it was born when the object moves away
        effect.Transform.Position = new Vector3(-0.25f, 0f, 0f);
        PlayerLoop.Step(1f / 60f);
        pixels = ReadBack(camera.TargetTexture);
        AssertNear(new Color32(255, 0, 0, 255), pixels[50 * 100 + 75], "the particle after the object moved");
        AssertNear(Background, pixels[50 * 100 + 25], "the object's new place");
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_UI_emitter_draws_its_particles_on_the_overlay_canvas_tinted_by_the_graphic()
    {
        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.Black;
        var canvas = RectTransform.Create("canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var graphic = UiRects.AddLowerLeft<Particle2DUGUI>("sparkle", canvas.Transform, 60f, 50f, 10f, 10f);
        graphic.simulationSpace = 1;
        graphic.configValues = StillParticle(Color.White, 24f);
        graphic.Color = new Color(0f, 0.5f, 1f, 1f);

        Color32[] pixels = [];
        for (int frame = 0; frame < 3; frame++) pixels = FrameAndReadScreen();
        int width = Screen.Width;

        Assert.True(graphic.CanvasRenderer.HasMesh);
        // White times the tint gives the tint, and 0.5 * 255 is about 128. The 24 px particle
        // reaches 12 px from (60, 50), so (70, 60) is inside and column 80 is outside.
        AssertNear(new Color32(0, 128, 255, 255), pixels[50 * width + 60], "particle centre");
        AssertNear(new Color32(0, 128, 255, 255), pixels[60 * width + 70], "inside its corner");
        AssertNear(Background, pixels[50 * width + 80], "right of it");
        AssertNear(Background, pixels[50 * width + 20], "left of it");
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }
}
