using Lumo.Engine;

/// <summary>
/// A 2D particle emitter: a fixed pool of particles, an emission clock, the motion rules of the gravity and
/// radial types, and one mesh of four vertices per particle, rewritten on every step. Positions are in the
/// owner's local units (pixels of the particle image). Live particles are the pool's first
/// <see cref="numParticles"/> entries; a particle that dies swaps places with the last live one, so the pool
/// never moves memory. Main thread only.
/// </summary>
/// <remarks>
/// Scripts reach this type, so everything they can hand it is bounded: the capacity is clamped to
/// 0..<see cref="MAX_NUM_PARTICLES"/>, a step never gives birth to more particles than the pool holds
/// whatever the emission rate or the step's length, and a step that is negative or not a number counts as 0.
/// </remarks>
public class Particle2D
{
    public const int MAX_NUM_PARTICLES = 16383;

    /// <summary>Seconds of emission that mean "without end".</summary>
    private const float Endless = float.MaxValue;

    private Mesh? m_Mesh;
    private Vector3[] m_Vertices = [];
    private Vector2[] m_Uvs = [];
    private Color32[] m_Colors = [];
    private int[] m_Triangles = [];
    private readonly Vector2[] m_CellUv = new Vector2[4];
    private PDParticle[] m_Particles = [];
    private float m_FrameTime;
    private int m_NumParticles;
    private int m_Capacity = 100;
    private float m_EmissionRate = 10f;

    /// <summary>Seconds of emission left; <see cref="float.MaxValue"/> means without end.</summary>
    public float emissionTime;
    public float emitterX;
    public float emitterY;
    /// <summary>Tint multiplied into every particle.</summary>
    public Color color = Color.White;
    /// <summary>The material the owner draws with.</summary>
    public Material? material;
    /// <summary>0: particles live in world space and stay put when the owner moves; any other value: in the owner's local space.</summary>
    public int simulationSpace;
    private Bounds m_bounds = new(Vector3.Zero, new Vector3(10000f, 10000f, 0.1f));
    /// <summary>Called when a finished emission has no live particle left.</summary>
    public Action? OnComplete;
    private Particle2DConfig? m_particleConfigVO;
    private Transform? m_transform;
    private bool m_isOver = true;
    private bool m_IsPlayed;

    /// <summary>The source of the random spreads (replaceable so that tests can repeat a run).</summary>
    internal Random Random { get; set; } = new();

    /// <summary>Particles born per second; not a number or below 0 counts as 0 (no emission).</summary>
    public float emissionRate
    {
        get => m_EmissionRate;
        set => m_EmissionRate = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>
    /// The pool size. Setting it clamps to 0..<see cref="MAX_NUM_PARTICLES"/>, makes a new pool of fresh
    /// particles (the live ones are dropped), rebuilds the mesh and, with a positive configured life, sets
    /// the emission rate to fill the pool over one life.
    /// </summary>
    public int capacity
    {
        get => m_Capacity;
        set
        {
            m_Capacity = Math.Clamp(value, 0, MAX_NUM_PARTICLES);
            m_Particles = new PDParticle[m_Capacity];
            for (int i = 0; i < m_Particles.Length; i++) m_Particles[i] = new PDParticle();
            m_NumParticles = 0;
            UpdateMesh();
            UpdateEmissionRate();
        }
    }

    public Vector3[] vertices => m_Vertices;
    public Vector2[] uvs => m_Uvs;
    public Color32[] colors => m_Colors;
    public Particle2DConfig? config => m_particleConfigVO;
    /// <summary>No live particle after the last step.</summary>
    public bool isOver => m_isOver;
    public bool isPlaying => m_IsPlayed;
    public int numParticles => m_NumParticles;
    public Mesh? mesh => m_Mesh;
    public bool isEmitting => emissionTime > 0f;

    /// <summary>Width of the particle image in pixels: the config sprite's rectangle, else its texture, else 2.</summary>
    public float textureWidth => m_particleConfigVO?.sprite is { } s ? s.Rect.Width : m_particleConfigVO?.texture is { } t ? t.Width : 2f;

    /// <summary>Height of the particle image in pixels, by the same rule as <see cref="textureWidth"/>.</summary>
    public float textureHeight => m_particleConfigVO?.sprite is { } s ? s.Rect.Height : m_particleConfigVO?.texture is { } t ? t.Height : 2f;

    private bool Radial => m_particleConfigVO?.emitterType == (int)EmitterType.RADIAL;

    /// <summary>Ties the emitter to its owner's transform and makes its mesh; playing at once when asked.</summary>
    public void Init(Transform? trans, bool isPlayOnAwake)
    {
        m_transform = trans;
        if (m_Mesh is null || m_Mesh.IsDestroyed)
        {
            m_Mesh = new Mesh("Particle2D") { DontSave = true };
            m_Mesh.MarkDynamic();
        }
        m_FrameTime = 0f;
        emitterX = 0f;
        emitterY = 0f;
        if (isPlayOnAwake)
        {
            emissionTime = Endless;
            m_IsPlayed = true;
        }
        emissionRate = 10f;
        m_bounds = new Bounds(trans?.Position ?? Vector3.Zero, new Vector3(10000f, 10000f, 0.1f));
        if (m_Particles.Length != m_Capacity) capacity = m_Capacity;
        else UpdateMesh();
    }

    /// <summary>Takes the configuration: its emission time and its capacity. <paramref name="prewarm"/> has no effect.</summary>
    public void SetParticle2DConfigVO(Particle2DConfig config, bool prewarm)
    {
        ArgumentNullException.ThrowIfNull(config);
        m_particleConfigVO = config;
        emissionTime = config.isLooop ? Endless : config.defaultDuration;
        capacity = config.maxParticles;
    }

    public void UpdateEmissionRate()
    {
        if (m_particleConfigVO is { lifespan: > 0f } c) emissionRate = m_Capacity / c.lifespan;
    }

    /// <summary>Starts emitting: for <paramref name="duration"/> seconds, or as the config says when none is given (not a number).</summary>
    public void Play(float duration = float.NaN)
    {
        m_IsPlayed = true;
        if (emissionRate == 0f) return;
        if (!float.IsNaN(duration)) emissionTime = duration;
        else emissionTime = m_particleConfigVO is null || m_particleConfigVO.isLooop ? Endless : m_particleConfigVO.defaultDuration;
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clearParticles"/>.</summary>
    public void Stop(bool clearParticles = false)
    {
        emissionTime = 0f;
        if (clearParticles) Clear();
    }

    /// <summary>Drops every live particle and collapses every quad.</summary>
    public void Clear()
    {
        m_NumParticles = 0;
        for (int i = 0; i < m_Vertices.Length; i++)
        {
            m_Vertices[i].X = 0f;
            m_Vertices[i].Y = 0f;
        }
        if (m_Mesh is { IsDestroyed: false } mesh) mesh.SetVertices(m_Vertices);
    }

    /// <summary>Adds up to <paramref name="count"/> particles at once, each already part-way through its life.</summary>
    public void Populate(int count)
    {
        if (m_particleConfigVO is null) return;
        int n = Math.Max(0, Math.Min(count, m_Capacity - m_NumParticles));
        var (ex, ey) = BirthOrigin();
        for (int i = 0; i < n; i++)
        {
            var p = m_Particles[m_NumParticles + i];
            InitParticle(p, ex, ey);
            AdvanceParticle(p, Random.NextSingle() * p.totalTime);
        }
        m_NumParticles += n;
    }

    /// <summary>Writes the image's corner coordinates into every particle's texture coordinates.</summary>
    public void UpdateUV()
    {
        if (m_Mesh is not { IsDestroyed: false } mesh) return;
        ComputeCellUv();
        for (int i = 0; i < m_Uvs.Length; i++) m_Uvs[i] = m_CellUv[i & 3];
        mesh.SetUv(m_Uvs);
    }

    /// <summary>Releases the mesh and forgets the pool, the configuration and the transform.</summary>
    public void Destroy()
    {
        if (m_Mesh is not null) EngineObject.Destroy(m_Mesh);
        m_Mesh = null;
        m_Vertices = [];
        m_Uvs = [];
        m_Colors = [];
        m_Triangles = [];
        m_Particles = [];
        m_NumParticles = 0;
        m_particleConfigVO = null;
        m_transform = null;
    }

    /// <summary>One simulation step of <paramref name="passedTime"/> seconds: deaths, births, then the mesh.</summary>
    public void AdvanceTime(float passedTime)
    {
        if (m_particleConfigVO is null) return;
        float dt = float.IsFinite(passedTime) && passedTime > 0f ? passedTime : 0f;

        // deaths: the last live particle fills the hole, so the live ones stay packed at the front
        int index = 0;
        while (index < m_NumParticles)
        {
            var p = m_Particles[index];
            if (p.currentTime < p.totalTime)
            {
                AdvanceParticle(p, dt);
                index++;
                continue;
            }
            int last = m_NumParticles - 1;
            if (index != last)
            {
                m_Particles[index] = m_Particles[last];
                m_Particles[last] = p;
            }
            // the vacated slot draws nothing from now on, whether or not a particle moved out of it
            Collapse(last);
            m_NumParticles--;
            if (m_NumParticles == 0 && emissionTime == 0f && !Complete()) return;
        }

        if (emissionTime > 0f)
        {
            if (m_EmissionRate > 0f) Emit(dt);
            if (emissionTime != Endless) emissionTime = MathF.Max(0f, emissionTime - dt);
            if (m_NumParticles == 0 && emissionTime == 0f && !Complete()) return;
        }

        WriteMesh();
    }

    private void Emit(float dt)
    {
        float interval = 1f / m_EmissionRate;
        var (ex, ey) = BirthOrigin();
        m_FrameTime += dt;
        while (m_FrameTime > 0f)
        {
            if (m_NumParticles >= m_Capacity)
            {
                // a full pool: the births still due this step are lost, as they would be one by one
                m_FrameTime -= MathF.Ceiling(m_FrameTime / interval) * interval;
                break;
            }
            var p = m_Particles[m_NumParticles];
            InitParticle(p, ex, ey);
            if (p.totalTime > 0f)
            {
                AdvanceParticle(p, m_FrameTime);
                m_NumParticles++;
            }
            m_FrameTime -= interval;
        }
    }

    /// <summary>Calls <see cref="OnComplete"/>; false when the callback destroyed the emitter.</summary>
    private bool Complete()
    {
        if (OnComplete is not { } done) return true;
        try { done(); }
        catch (Exception e) { EngineLog.Error($"Particle2D.OnComplete failed: {e.Message}"); }
        return m_particleConfigVO is not null;
    }

    private void WriteMesh()
    {
        var config = m_particleConfigVO!;
        float ox = 0f, oy = 0f;
        if (m_transform is { IsDestroyed: false } t && simulationSpace == 0 && !Radial)
        {
            var o = t.InverseTransformPoint(Vector3.Zero);
            ox = o.X;
            oy = o.Y;
        }
        float halfW = textureWidth * 0.5f, halfH = textureHeight * 0.5f;
        var tint = color;
        var life = config.enableLifeColor ? config.lifeColors : null;
        var verts = m_Vertices;
        var colors = m_Colors;
        for (int k = 0; k < m_NumParticles; k++)
        {
            var p = m_Particles[k];
            var c = p.color * tint;
            if (life is not null && p.totalTime > 0f) c *= life.Evaluate(p.currentTime / p.totalTime);
            var c32 = ToColor32(c);
            int v = k << 2;
            colors[v] = c32; colors[v + 1] = c32; colors[v + 2] = c32; colors[v + 3] = c32;

            float cx = ox + p.x, cy = oy + p.y;
            float hw = halfW * p.scale, hh = halfH * p.scale;
            if (p.rotation == 0f)
            {
                verts[v].X = cx - hw; verts[v].Y = cy + hh;
                verts[v + 1].X = cx - hw; verts[v + 1].Y = cy - hh;
                verts[v + 2].X = cx + hw; verts[v + 2].Y = cy - hh;
                verts[v + 3].X = cx + hw; verts[v + 3].Y = cy + hh;
            }
            else
            {
                var (s, co) = MathF.SinCos(p.rotation);
                float wc = hw * co, ws = hw * s, hc = hh * co, hs = hh * s;
                verts[v].X = cx - wc - hs; verts[v].Y = cy - ws + hc;
                verts[v + 1].X = cx - wc + hs; verts[v + 1].Y = cy - ws - hc;
                verts[v + 2].X = cx + wc + hs; verts[v + 2].Y = cy + ws - hc;
                verts[v + 3].X = cx + wc - hs; verts[v + 3].Y = cy + ws + hc;
            }
        }

        if (m_NumParticles > 0)
        {
            if (emissionTime == 0f)
                for (int k = m_NumParticles; k < m_Capacity; k++) Collapse(k);
            if (m_Mesh is { IsDestroyed: false } mesh)
            {
                mesh.SetVertices(verts);
                mesh.SetColors32(colors);
                m_bounds.Center = m_transform is { IsDestroyed: false } owner ? owner.Position : Vector3.Zero;
                mesh.Bounds = m_bounds;
            }
            m_isOver = false;
        }
        else m_isOver = true;
    }

    /// <summary>The birth point: the emitter, or in world space the owner's world position in its own local units.</summary>
    private (float X, float Y) BirthOrigin()
    {
        if (m_transform is { IsDestroyed: false } t && simulationSpace == 0 && !Radial)
        {
            var local = t.InverseTransformPoint(new Vector3(emitterX, emitterY, 0f));
            return (-local.X, -local.Y);
        }
        return (emitterX, emitterY);
    }

    /// <summary>The pool entry at <paramref name="index"/> (live below <see cref="numParticles"/>).</summary>
    internal PDParticle ParticleAt(int index) => m_Particles[index];

    internal void InitParticle(PDParticle p)
    {
        var (ex, ey) = BirthOrigin();
        InitParticle(p, ex, ey);
    }

    private void InitParticle(PDParticle p, float ex, float ey)
    {
        var c = m_particleConfigVO!;
        p.currentTime = 0f;
        float life = c.lifespan + c.lifespanVariance * R();
        if (life <= 0f)
        {
            p.totalTime = 0f;
            return;
        }
        p.totalTime = life;

        p.x = ex + c.emitterXVariance * R();
        p.y = ey + c.emitterYVariance * R();
        p.startX = ex;
        p.startY = ey;

        float angle = c.emitAngle + c.emitAngleVariance * R();
        float speed = c.speed + c.speedVariance * R();
        var (sin, cos) = MathF.SinCos(angle);
        p.velocityX = speed * cos;
        p.velocityY = speed * sin;

        p.emitRadius = c.maxRadius + c.maxRadiusVariance * R();
        p.emitRadiusDelta = (c.minRadius + c.minRadiusVariance * R() - p.emitRadius) / life;
        p.emitRotation = c.emitAngle + c.emitAngleVariance * R();
        p.emitRotationDelta = c.rotatePerSecond + c.rotatePerSecondVariance * R();
        p.radialAcceleration = c.radialAcceleration + c.radialAccelerationVariance * R();
        p.tangentialAcceleration = c.tangentialAcceleration + c.tangentialAccelerationVariance * R();

        float startSize = MathF.Max(0.1f, c.startSize + c.startSizeVariance * R());
        float endSize = MathF.Max(0.1f, c.endSize + c.endSizeVariance * R());
        if (c.texture is not null)
        {
            float width = textureWidth;
            p.scale = startSize / width;
            p.scaleDelta = (endSize - startSize) / life / width;
        }
        else
        {
            p.scale = 1f;
            p.scaleDelta = 0f;
        }

        var start = Spread(c.startColor, c.startColorVariance);
        var end = Spread(c.endColor, c.endColorVariance);
        p.colorArgb = start;
        p.colorArgbDelta = new Color((end.R - start.R) / life, (end.G - start.G) / life, (end.B - start.B) / life, (end.A - start.A) / life);
        p.color = start;

        p.rotation = c.startRotation + c.startRotationVariance * R();
        p.rotationDelta = c.enableEndRotation ? (c.endRotation + c.endRotationVariance * R() - p.rotation) / life : 0f;
    }

    internal void AdvanceParticle(PDParticle p, float passedTime)
    {
        float dt = MathF.Min(passedTime, p.totalTime - p.currentTime);
        p.currentTime += dt;
        if (Radial)
        {
            p.emitRotation += p.emitRotationDelta * dt;
            p.emitRadius += p.emitRadiusDelta * dt;
            var (sin, cos) = MathF.SinCos(p.emitRotation);
            p.x = emitterX - cos * p.emitRadius;
            p.y = emitterY - sin * p.emitRadius;
        }
        else
        {
            var c = m_particleConfigVO!;
            float dx = p.x - p.startX, dy = p.y - p.startY;
            float d = MathF.Max(0.01f, MathF.Sqrt(dx * dx + dy * dy));
            float rx = dx / d, ry = dy / d;
            p.velocityX += dt * (rx * p.radialAcceleration - ry * p.tangentialAcceleration + c.gravityX);
            p.velocityY += dt * (ry * p.radialAcceleration + rx * p.tangentialAcceleration + c.gravityY);
            p.x += p.velocityX * dt;
            p.y += p.velocityY * dt;
        }
        p.scale += p.scaleDelta * dt;
        p.rotation += p.rotationDelta * dt;
        var a = p.colorArgb;
        var d4 = p.colorArgbDelta;
        a.R += d4.R * dt; a.G += d4.G * dt; a.B += d4.B * dt; a.A += d4.A * dt;
        p.colorArgb = a;
        p.color = a;
    }

    /// <summary>Lays the arrays out for the capacity: four corners, the image's cell and two triangles per particle.</summary>
    private void UpdateMesh()
    {
        int n = m_Capacity;
        m_Vertices = new Vector3[4 * n];
        m_Uvs = new Vector2[4 * n];
        m_Colors = new Color32[4 * n];
        m_Triangles = new int[6 * n];
        ComputeCellUv();
        var white = new Color32(255, 255, 255, 255);
        for (int k = 0; k < n; k++)
        {
            int v = 4 * k;
            float z = 0.00001f * -v;
            for (int j = 0; j < 4; j++)
            {
                m_Vertices[v + j] = new Vector3(0f, 0f, z);
                m_Uvs[v + j] = m_CellUv[j];
                m_Colors[v + j] = white;
            }
            int t = 6 * k;
            m_Triangles[t] = v + 2; m_Triangles[t + 1] = v + 1; m_Triangles[t + 2] = v;
            m_Triangles[t + 3] = v; m_Triangles[t + 4] = v + 3; m_Triangles[t + 5] = v + 2;
        }
        if (m_Mesh is not { IsDestroyed: false } mesh) return;
        mesh.SetVertices(m_Vertices);
        mesh.SetUv(m_Uvs);
        mesh.Triangles = m_Triangles;
        mesh.SetColors32(m_Colors);
    }

    /// <summary>
    /// The image's corners 0..3 (top-left, bottom-left, bottom-right, top-right of a quad). A sprite's cell is
    /// taken from its right edge, so a sprite's image is drawn mirrored against the whole texture's.
    /// </summary>
    private void ComputeCellUv()
    {
        if (m_particleConfigVO?.sprite is { IsDestroyed: false } sprite && sprite.Texture is { Width: > 0, Height: > 0 } tex)
        {
            var r = sprite.Rect;
            float w = tex.Width, h = tex.Height;
            m_CellUv[0] = new Vector2((r.X + r.Width) / w, (r.Y + r.Height) / h);
            m_CellUv[1] = new Vector2((r.X + r.Width) / w, r.Y / h);
            m_CellUv[2] = new Vector2(r.X / w, r.Y / h);
            m_CellUv[3] = new Vector2(r.X / w, (r.Y + r.Height) / h);
        }
        else
        {
            m_CellUv[0] = new Vector2(0f, 1f);
            m_CellUv[1] = new Vector2(0f, 0f);
            m_CellUv[2] = new Vector2(1f, 0f);
            m_CellUv[3] = new Vector2(1f, 1f);
        }
    }

    private void Collapse(int slot)
    {
        int v = slot << 2;
        if (v + 3 >= m_Vertices.Length) return;
        for (int j = 0; j < 4; j++)
        {
            m_Vertices[v + j].X = 0f;
            m_Vertices[v + j].Y = 0f;
        }
    }

    private float R() => Random.NextSingle() * 2f - 1f;

    /// <summary>A colour with each channel spread by its variance; no random number is drawn for a channel without one.</summary>
    private Color Spread(Color value, Color variance)
    {
        if (variance.R != 0f) value.R += variance.R * R();
        if (variance.G != 0f) value.G += variance.G * R();
        if (variance.B != 0f) value.B += variance.B * R();
        if (variance.A != 0f) value.A += variance.A * R();
        return value;
    }

    private static Color32 ToColor32(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float f) => f >= 1f ? (byte)255 : f > 0f ? (byte)(f * 255f + 0.5f) : (byte)0;
}
