/*
 * Runs the particle components inside the real player loop on a headless device that records
 * draws. The constructor attaches that device and adds a main camera, a test then adds a component
 * and sets its fields, and Frames steps the loop so that the component starts, builds its emitter
 * and updates. Since fields are set before the first frame, they are in place when the component
 * starts. Timings are counted in frames of 1/60 s.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Render2d.Particles;

public sealed class ParticleComponentTests : ContainerTest
{
    private readonly NullGraphicsDevice _device;

    public ParticleComponentTests()
    {
        // The backend is attached before any scene object is made, and the device it returns is
        // kept so that tests can inspect its draws.
        _device = HeadlessBackend.Attach();
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
    }

    private static Texture2D Image() => new(8, 8, TextureFormat.RGBA32, "particle");

    private static void Frames(int n)
    {
        for (int i = 0; i < n; i++) PlayerLoop.Step(1f / 60f);
    }

    [Fact]
    public void A_system_without_any_image_makes_no_emitter_and_draws_nothing()
    {
        var system = new SceneObject("effect").AddComponent<Particle2DSystem>();
        // Neither the material nor the config carries a texture, which leaves the system without
        // an image to size its quads by.
        system.m_Material = new Material(Shader.Sprite);
        system.configValues = new Particle2DConfig();

        Frames(3);

        Assert.Null(system.Emitter);
        // This holds whether the filter is absent or present with no mesh.
        Assert.Null(system.GetComponent<MeshFilter>()?.Mesh);
        Assert.Empty(_device.Draws);
    }

    [Fact]
    public void A_system_takes_its_material_texture_plays_on_awake_and_draws_once_particles_live()
    {
        var material = new Material(Shader.Sprite) { MainTexture = Image() };
        var system = new SceneObject("effect").AddComponent<Particle2DSystem>();
        system.m_Material = material;
        system.configValues = new Particle2DConfig();

        Frames(1);
        // The config had no texture of its own, so the start filled it from the material.
        Assert.Same(material.MainTexture, system.configValues.texture);
        Assert.True(system.Emitter!.isPlaying);
        Frames(2);

        var renderer = system.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.Enabled);
        Assert.Same(system.Emitter.mesh, system.GetComponent<MeshFilter>()!.Mesh);
        Assert.True(system.Emitter.numParticles > 0);
        // The draw submits the index list for the full capacity, not just for live particles;
        // unused quads have no area.
        Assert.Contains(_device.Draws, d => d.MainTexture == material.MainTexture && d.Indices.Length == 6 * system.Emitter.capacity);
    }

    [Fact]
    public void A_delayed_system_waits_before_emitting()
    {
        var system = new SceneObject("effect").AddComponent<Particle2DSystem>();
        system.configValues = new Particle2DConfig { texture = Image() };
        system.delayPlay = 0.5f;

        // Ten frames are about 0.17 s, short of the 0.5 s delay; the next thirty bring the total
        // to about 0.67 s.
        Frames(10);
        Assert.False(system.Emitter!.isPlaying);
        Frames(30);

        Assert.True(system.Emitter.isPlaying);
        Assert.True(system.Emitter.numParticles > 0);
    }

    [Fact]
    public void A_finished_non_looping_effect_removes_its_object_when_asked()
    {
        var obj = new SceneObject("burst");
        var system = obj.AddComponent<Particle2DSystem>();
        system.autoRemove = true;
        // The last particle dies by about 0.3 s, 0.1 s of emission plus 0.2 s of life. The checks
        // fall on either side, at about 0.17 s and 0.5 s.
        system.configValues = new Particle2DConfig { texture = Image(), isLooop = false, defaultDuration = 0.1f, lifespan = 0.2f, lifespanVariance = 0f };

        Frames(10);
        Assert.False(obj.IsDestroyed);
        Frames(20);

        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_description_asset_is_read_at_the_start_keeping_the_content_image()
    {
        var image = Image();
        var system = new SceneObject("effect").AddComponent<Particle2DSystem>();
        system.effectConfig = new TextAsset("spark.pex", """<?xml version="1.0"?><particleEmitterConfig><maxParticles value="7"/><Speed value="3"/></particleEmitterConfig>""");
        system.configValues = new Particle2DConfig { texture = image };

        Frames(1);

        // The values come from the asset's text, but that text names no image, so the one set in
        // the config has to be carried over.
        Assert.Equal((7, 3f), (system.Emitter!.capacity, system.configValues!.speed));
        Assert.Same(image, system.configValues.texture);
    }

    [Fact]
    public void A_broken_description_asset_is_named_in_the_error_and_the_effect_keeps_its_values()
    {
        var system = new SceneObject("effect").AddComponent<Particle2DSystem>();
        // The text breaks off inside its dict, so parsing fails. The capacity of 9 below shows
        // that the emitter was still built, from the values already set.
        system.effectConfig = new TextAsset("broken.plist", "<plist><dict><key>speed</key>");
        system.configValues = new Particle2DConfig { texture = Image(), maxParticles = 9 };

        Frames(2);

        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("particle config 'broken.plist'") && m.Contains("XML"));
        Assert.Equal(9, system.Emitter!.capacity);
    }

    [Fact]
    public void A_UI_emitter_hands_its_mesh_to_the_canvas_renderer_and_steps_once_per_frame()
    {
        var canvas = RectTransform.Create("canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var graphic = RectTransform.Create("sparkle", canvas.Transform).SceneObject.AddComponent<Particle2DUGUI>();
        // 100 particles over a 10 s life give 10 births per second, slow enough for an extra step
        // to be told apart from normal emission. The long life rules out deaths that would lower
        // the count.
        graphic.configValues = new Particle2DConfig { texture = Image(), lifespan = 10f, lifespanVariance = 0f, maxParticles = 100 };

        Frames(2);
        var emitter = graphic.Emitter!;
        int before = emitter.numParticles;
        // The colour is changed between frames, so the next frame does both the time step and the
        // rebuild. The new tint must also arrive at the emitter.
        graphic.Color = Color.Red; // a rebuild in the same frame must not step again
        Frames(1);

        Assert.Same(emitter.mesh, graphic.CanvasRenderer.GetMesh());
        Assert.Same(graphic.configValues.texture, graphic.MainTexture);
        // 10 particles per second: one frame of 1/60 s adds at most one
        Assert.InRange(emitter.numParticles - before, 0, 1);
        Assert.Equal(Color.Red, emitter.color);
    }
}
