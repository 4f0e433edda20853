/*
 * Checks the particle emitter by driving it directly, with no window, device or scene loop. A test
 * usually gets a config from Steady, passes it through Emitter, which initialises the emitter and
 * then applies the config, and moves time with AdvanceTime before it reads the pool, the mesh
 * arrays or the state flags. Random spread is switched off, so expected counts, ages and positions
 * follow from plain arithmetic. Particle and Centre look up one pool entry or one quad by its
 * index, and two comparers allow for float rounding.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Render2d.Particles;

public sealed class Particle2DTests : ContainerTest
{
    /// <summary>A config without random spread, so every particle of a run is alike.</summary>
    private static Particle2DConfig Steady(Action<Particle2DConfig>? change = null)
    {
        // The image is 10 by 20 rather than square, so a test that mixed up width and height would
        // fail. The caller's change runs after these defaults and can therefore override them, a
        // variance included.
        var c = new Particle2DConfig
        {
            lifespanVariance = 0f, startSizeVariance = 0f, endSizeVariance = 0f, emitAngleVariance = 0f, speedVariance = 0f,
            startColor = Color.White, endColor = Color.White, texture = new Texture2D(10, 20, TextureFormat.RGBA32, "p"),
        };
        change?.Invoke(c);
        return c;
    }

    private static Particle2D Emitter(Particle2DConfig config, Transform? owner = null)
    {
        // The fixed seed makes runs repeatable. Init comes before the config, and play on awake
        // means the first AdvanceTime already emits.
        var e = new Particle2D { Random = new Random(1) };
        e.Init(owner, isPlayOnAwake: true);
        e.SetParticle2DConfigVO(config, prewarm: false);
        return e;
    }

    [Theory]
    [InlineData(20000, 16383)]
    [InlineData(16383, 16383)]
    [InlineData(-5, 0)]
    [InlineData(3, 3)]
    public void The_capacity_is_clamped_and_sizes_the_pool_and_the_mesh(int asked, int expected)
    {
        // Requests are forced into 0 to 16383. At the top that gives 65532 vertices, so the
        // highest index, 65531, still fits in 16 bits; at -5 the mesh is simply empty.
        var e = Emitter(Steady(c => c.maxParticles = asked));

        Assert.Equal(expected, e.capacity);
        Assert.Equal(4 * expected, e.vertices.Length);
        Assert.Equal(4 * expected, e.mesh!.VertexCount);
        Assert.Equal(6 * expected, e.mesh.Triangles.Length);
    }

    [Fact]
    public void The_mesh_layout_gives_each_particle_a_depth_its_cell_and_two_triangles()
    {
        var e = Emitter(Steady(c => c.maxParticles = 2));
        var mesh = e.mesh!;

        // Entries from 6 on belong to the second particle, whose corners are vertices 4 to 7. Its
        // two triangles share the diagonal from 4 to 6.
        Assert.Equal([6, 5, 4, 4, 7, 6], mesh.Triangles[6..]);
        // Particle 1 sits one small depth step in front of zero, so overlapping quads do not share
        // a plane.
        Assert.Equal(-0.00004f, mesh.Vertices[4].Z, 7);
        Assert.Equal(new Vector2[] { new(0, 1), new(0, 0), new(1, 0), new(1, 1) }, mesh.Uv[4..8]);
        Assert.All(mesh.Colors32, c => Assert.Equal(new Color32(255, 255, 255, 255), c));
    }

    [Fact]
    public void A_first_step_of_a_tenth_of_a_second_emits_one_particle_per_interval_each_advanced_by_what_was_left()
    {
        var e = Emitter(Steady(c => { c.lifespan = 2f; c.maxParticles = 500; c.speed = 100f; c.emitAngle = 0f; }));
        // The rate comes from capacity over lifespan: 500 / 2 = 250 per second, which is one birth
        // every 0.004 s.
        Assert.Equal(250f, e.emissionRate);

        e.AdvanceTime(0.1f);

        // 0.1 / 0.004 gives 25 intervals. The first birth falls at the very start of the step, so
        // float rounding decides whether a 26th, of age about zero, gets in at the end.
        Assert.InRange(e.numParticles, 25, 26);
        var ages = Enumerable.Range(0, e.numParticles).Select(i => Particle(e, i).currentTime).ToList();
        Assert.Equal(0.1f, ages[0], 5);
        for (int i = 1; i < ages.Count; i++) Assert.Equal(ages[i - 1] - 0.004f, ages[i], 4);
        // moving at 100 px/s along x from the emitter, a particle's distance is its age times its speed
        Assert.All(Enumerable.Range(0, e.numParticles), i => Assert.Equal(Particle(e, i).currentTime * 100f, Particle(e, i).x, 3));
        // The config loops by default, so the emission has not ended.
        Assert.False(e.isOver);
    }

    [Fact]
    public void A_particle_drawn_with_no_life_is_never_live_and_its_entry_is_used_again()
    {
        // The variance is twice the lifespan, so a draw can come out at or below zero. Such a
        // particle must not take a place among the live ones.
        var e = Emitter(Steady(c => { c.lifespan = 0.5f; c.lifespanVariance = 1f; c.maxParticles = 50; }));
        e.Random = new Random(3);

        for (int frame = 0; frame < 30; frame++)
        {
            e.AdvanceTime(1f / 30f);
            for (int i = 0; i < e.numParticles; i++) Assert.True(Particle(e, i).totalTime > 0f);
        }
        // Without this the loop above could pass with no particle ever examined.
        Assert.True(e.numParticles > 0);

        var born = new PDParticle();
        var none = Emitter(Steady(c => { c.lifespan = 0f; c.lifespanVariance = 0f; }));
        // InitParticle is called on a loose particle to show that the drawn life really is 0, so
        // the empty pool after the next step comes from refusing it and not from a lack of births.
        none.InitParticle(born);
        Assert.Equal(0f, born.totalTime);
        none.AdvanceTime(0.5f);
        Assert.Equal(0, none.numParticles);
    }

    [Theory]
    [InlineData(0, 0f)]   // world: stays where it was born
    [InlineData(1, 100f)] // local: moves with the object (100 local units per unit at scale 0.01)
    public void Moving_the_object_leaves_world_particles_in_place_and_carries_local_ones(int space, float shiftInLocalUnits)
    {
        var owner = new SceneObject("effect").Transform;
        owner.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        // With no speed and a ten second life, the same particle survives both steps and any shift
        // must come from the object.
        var e = Emitter(Steady(c => { c.speed = 0f; c.maxParticles = 1; c.lifespan = 10f; }), owner);
        e.simulationSpace = space;
        e.AdvanceTime(0.01f);
        // Vertices are in the owner's local space, so both readings go through TransformPoint. For
        // a world particle the local vertices have to move by -100 to cancel the object's step of
        // one unit.
        var before = owner.TransformPoint(Centre(e, 0));

        owner.Position = new Vector3(1f, 0f, 0f);
        e.AdvanceTime(0.01f);
        var after = owner.TransformPoint(Centre(e, 0));

        Assert.Equal(shiftInLocalUnits * 0.01f, after.X - before.X, 4);
        Assert.Equal(0f, after.Y - before.Y, 4);
    }

    [Fact]
    public void A_dead_particle_takes_the_last_live_one_into_its_slot_and_the_vacated_quad_collapses()
    {
        var e = Emitter(Steady(c => { c.maxParticles = 3; c.speed = 0f; c.lifespan = 1f; }));
        // One birth per 0.001 s puts births at 0, 0.001 and 0.002 within the 0.0025 s step, which
        // fills the pool of three.
        e.emissionRate = 1000f;
        e.AdvanceTime(0.0025f); // three births, ages 0.0025, 0.0015, 0.0005
        Assert.Equal(3, e.numParticles);
        // Emission has to end here, or a new birth could fill the slot that the death frees.
        e.Stop();
        var first = Particle(e, 0);
        var last = Particle(e, 2);
        first.totalTime = first.currentTime; // the first dies now

        e.AdvanceTime(0.001f);

        Assert.Equal(2, e.numParticles);
        Assert.Same(last, Particle(e, 0));
        // The two entries swap places, so the dead object stays in the pool just past the live
        // range and can be used again.
        Assert.Same(first, Particle(e, 2));
        // Vertices 8 to 11 are the third quad. With its corners on one point it has no area,
        // though its triangles remain in the index list.
        for (int v = 8; v < 12; v++) Assert.Equal((0f, 0f), (e.mesh!.Vertices[v].X, e.mesh.Vertices[v].Y));
        Assert.NotEqual(0f, e.mesh!.Vertices[0].X);
    }

    [Fact]
    public void A_sprite_cell_runs_from_the_right_edge_so_its_image_is_mirrored()
    {
        var atlas = new Texture2D(100, 50, TextureFormat.RGBA32, "atlas");
        var sprite = Sprite.Create(atlas, new Rect(10, 5, 20, 40), new Vector2(0.5f, 0.5f));
        var e = Emitter(Steady(c => { c.sprite = sprite; c.maxParticles = 1; }));

        var uv = e.mesh!.Uv;

        // The cell covers x 10 to 30 of 100 and y 5 to 45 of 50, so u spans 0.1 to 0.3 and v spans
        // 0.1 to 0.9. The first corner takes u = 0.3, the right edge.
        Assert.Equal(new Vector2[] { new(0.3f, 0.9f), new(0.3f, 0.1f), new(0.1f, 0.1f), new(0.1f, 0.9f) }, uv, new NearVector());
        // The image size is that of the sprite's cell, not of the 100 by 50 atlas.
        Assert.Equal((20f, 40f), (e.textureWidth, e.textureHeight));
        // the same corners without a sprite run from the left edge
        var plain = Emitter(Steady(c => c.maxParticles = 1));
        Assert.Equal(0f, plain.mesh!.Uv[0].X);
        Assert.Equal(1f, plain.mesh.Uv[2].X);
    }

    [Fact]
    public void The_quad_is_the_image_scaled_to_the_particle_size_turned_by_its_rotation()
    {
        // Equal start and end sizes and a fixed rotation make the result independent of the
        // particle's age.
        var e = Emitter(Steady(c => { c.maxParticles = 1; c.speed = 0f; c.startSize = 30f; c.endSize = 30f; c.enableEndRotation = false; c.startRotation = MathF.PI / 2f; }));
        e.AdvanceTime(0.01f);

        var v = e.mesh!.Vertices;
        // 10 x 20 px image at 30/10 = 3x: 30 x 60, turned a quarter: 60 wide, 30 high
        Assert.Equal(60f, v.Take(4).Max(p => p.X) - v.Take(4).Min(p => p.X), 3);
        Assert.Equal(30f, v.Take(4).Max(p => p.Y) - v.Take(4).Min(p => p.Y), 3);
    }

    [Fact]
    public void A_finished_emission_reports_completion_once_when_the_last_particle_dies()
    {
        // Emission ends at 0.2 s and the last particle dies by about 0.5 s. The 60 frames cover a
        // full second, so the emitter is stepped well after completion and a repeated callback
        // would be counted.
        var e = Emitter(Steady(c => { c.isLooop = false; c.defaultDuration = 0.2f; c.lifespan = 0.3f; c.maxParticles = 20; }));
        int completed = 0;
        e.OnComplete = () => completed++;

        for (int frame = 0; frame < 60; frame++) e.AdvanceTime(1f / 60f);

        Assert.Equal(1, completed);
        Assert.True(e.isOver);
        Assert.False(e.isEmitting);
        Assert.Equal(0, e.numParticles);
    }

    [Fact]
    public void Play_and_stop_set_the_emission_time()
    {
        var e = new Particle2D();
        e.Init(null, isPlayOnAwake: false);
        e.SetParticle2DConfigVO(Steady(c => { c.isLooop = false; c.defaultDuration = 3f; }), false);
        Assert.False(e.isPlaying);

        // Play without an argument takes the config's duration of 3 s, while an argument replaces
        // it.
        e.Play();
        Assert.Equal((true, 3f), (e.isPlaying, e.emissionTime));
        e.Play(7f);
        Assert.Equal(7f, e.emissionTime);
        e.AdvanceTime(0.5f);
        Assert.True(e.numParticles > 0);
        e.Stop(clearParticles: true);
        Assert.Equal((0f, 0), (e.emissionTime, e.numParticles));
        Assert.All(e.mesh!.Vertices, v => Assert.Equal((0f, 0f), (v.X, v.Y)));
    }

    [Theory]
    [InlineData(1e30f, float.NaN)]
    [InlineData(1e30f, 1e30f)]
    [InlineData(-5f, 1f)]
    [InlineData(float.NaN, -1f)]
    public void Hostile_rates_and_steps_stay_bounded(float rate, float step)
    {
        var e = Emitter(Steady(c => c.maxParticles = 100));
        // The setter has to replace bad values: NaN >= 0 is false, so the check on emissionRate
        // below also fails if NaN is stored.
        e.emissionRate = rate;

        e.AdvanceTime(step);
        // An ordinary step after the extreme one shows that no NaN or infinity stayed behind in
        // the emitter's clock or particles.
        e.AdvanceTime(0.1f);
        e.Populate(-10);
        e.Populate(int.MaxValue);

        Assert.InRange(e.numParticles, 0, 100);
        Assert.True(e.emissionRate >= 0f);
        Assert.All(e.mesh!.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y)));
    }

    [Fact]
    public void Populate_fills_up_to_the_capacity_with_particles_part_way_through_their_lives()
    {
        var e = Emitter(Steady(c => { c.maxParticles = 10; c.lifespan = 1f; }));

        e.Populate(25);

        Assert.Equal(10, e.numParticles);
        // Particles born together at age zero would fail this; one that is more than a tenth
        // through its one second life is enough.
        Assert.Contains(Enumerable.Range(0, 10), i => Particle(e, i).currentTime > 0.1f);
    }

    [Fact]
    public void A_radial_particle_circles_the_emitter_at_a_shrinking_radius()
    {
        var e = Emitter(Steady(c =>
        {
            // The radius falls from 100 to 0 over one second while the angle grows by half a turn,
            // and the position is the radius times (-cos, -sin) of the angle.
            c.emitterType = (int)EmitterType.RADIAL; c.maxParticles = 1; c.lifespan = 1f; c.emitAngle = 0f;
            c.maxRadius = 100f; c.minRadius = 0f; c.rotatePerSecond = MathF.PI;
        }));
        // A tiny step gives birth to the particle almost at its starting point, (-100, 0).
        e.AdvanceTime(0.0001f);
        var p = Particle(e, 0);
        Assert.Equal((-100f, 0f), (p.x, p.y), new NearPair());

        e.Stop();
        e.AdvanceTime(0.5f - 0.0001f);

        // At age 0.5 the radius is 50 and the angle a quarter turn, giving (0, -50). The same
        // object p is read again because particles are updated in place.
        Assert.Equal((0f, -50f), (p.x, p.y), new NearPair());
    }

    [Fact]
    public void Life_colours_and_the_emitter_tint_reach_the_vertex_colours()
    {
        var e = Emitter(Steady(c =>
        {
            c.maxParticles = 1; c.lifespan = 1f; c.enableLifeColor = true;
            c.lifeColors = new ColorGradient([new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f)], []);
        }));
        // The tint is set before the step because the step writes the vertex colours. Half life
        // mixes red and blue to about 127 each, and alpha 0.5 becomes 128.
        e.color = new Color(1f, 1f, 1f, 0.5f);

        e.AdvanceTime(0.5f);

        var c32 = e.mesh!.Colors32[0];
        Assert.InRange(c32.R, 120, 135);
        Assert.InRange(c32.B, 120, 135);
        Assert.Equal(128, c32.A);
    }

    private static PDParticle Particle(Particle2D e, int index) => e.ParticleAt(index);

    private static Vector3 Centre(Particle2D e, int index)
    {
        var v = e.mesh!.Vertices;
        // Corners 0 and 2 of a quad are opposite, so their midpoint is its centre, in local space.
        return (v[4 * index] + v[4 * index + 2]) * 0.5f;
    }

    private sealed class NearVector : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Y - b.Y) < 1e-5f;
        /// <summary>
        /// Values that count as equal within a tolerance must share a hash, and a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class NearPair : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// The tolerance is wide because the first step of 0.0001 s already turns the particle
        /// about 0.03 px along its circle.
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.05f && MathF.Abs(a.Item2 - b.Item2) < 0.05f;
        public int GetHashCode((float, float) v) => 0;
    }
}
