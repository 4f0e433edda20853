using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// A particle effect in the UI: a graphic whose canvas renderer draws the emitter's mesh, in the graphic's
/// local units (screen pixels on an overlay canvas) and tinted by the graphic's colour. The graphic builds no
/// geometry of its own. The emitter steps once per frame, late in the frame or at the UI rebuild, whichever
/// comes first.
/// </summary>
public class Particle2DUGUI : MaskableGraphic
{
    public float speedScale = 1f;
    public bool playOnAwake = true;
    /// <summary>Seconds between the start and the first emission when playing on awake.</summary>
    public float delayPlay;
    public bool prewarm;
    /// <summary>Remove the scene object once a non-looping effect is over.</summary>
    public bool autoRemove;
    public int simulationSpace;
    /// <summary>Kept for content that sets it; it changes nothing at run time.</summary>
    public bool rectTransAutosize = true;
    /// <summary>The effect's description (particle-designer or property-list text), read at the start.</summary>
    public TextAsset? effectConfig;
    public Particle2DConfig? configValues;
    public Particle2D? m_Particle2D;

    private int _steppedFrame = -1;

    public Particle2D? Emitter => m_Particle2D;

    /// <summary>The config sprite's texture, else the config texture, else the material's "_MainTex".</summary>
    public Texture? mainTexture => ParticleEffects.MainTexture(configValues, Material);

    public override Texture MainTexture => mainTexture ?? WhiteTexture;

    protected override void OnStart()
    {
        configValues = ParticleEffects.ResolveAtStart(effectConfig, configValues, Material);
        Init();
        if (playOnAwake && delayPlay > 0f) StartRoutine(ParticleEffects.PlayAfter(delayPlay, Play));
    }

    /// <summary>Makes the emitter (when there is an image) and gives the canvas renderer the material and the image.</summary>
    public void Init()
    {
        if (mainTexture is not { } texture) return;
        ParticleEffects.SetUp(ref m_Particle2D, ref configValues, Transform, simulationSpace, Material, playOnAwake && delayPlay <= 0f, prewarm);
        var cr = CanvasRenderer;
        if (cr.MaterialCount < 1) cr.MaterialCount = 1;
        cr.SetMaterial(Material, texture);
    }

    public void Play() => m_Particle2D?.Play();

    public void Stop(bool clear) => m_Particle2D?.Stop(clear);

    /// <summary>Ends emission, drops the particles and sets the emitter up again.</summary>
    public void ResetParticle()
    {
        ParticleEffects.Halt(m_Particle2D);
        Init();
    }

    protected override void OnLateUpdate()
    {
        if (m_Particle2D is not { isPlaying: true } emitter) return;
        UpdateParticles();
        if (autoRemove) ParticleEffects.RemoveWhenOver(emitter, configValues, SceneObject);
    }

    public override void Rebuild(CanvasUpdate update)
    {
        base.Rebuild(update);
        if (update == CanvasUpdate.PreRender && !CanvasRenderer.Cull && m_Particle2D is { isPlaying: true }) UpdateParticles();
    }

    /// <summary>One step of the emitter (at most one per frame) by the frame's time times <see cref="speedScale"/>; the mesh goes to the canvas renderer.</summary>
    public void UpdateParticles()
    {
        if (mainTexture is not { } texture || m_Particle2D is not { mesh: not null } emitter) return;
        if (_steppedFrame != Time.FrameCount)
        {
            _steppedFrame = Time.FrameCount;
            emitter.color = Color;
            configValues!.texture = texture;
            emitter.AdvanceTime(Time.DeltaTime * speedScale);
        }
        CanvasRenderer.SetMesh(emitter.isOver ? null : emitter.mesh);
    }

    /// <summary>The particles come only from the emitter's mesh.</summary>
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

    protected override void UpdateGeometry() =>
        CanvasRenderer.SetMesh(m_Particle2D is { isOver: false, mesh: { } mesh } ? mesh : null);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        m_Particle2D?.Destroy();
        effectConfig = null;
        configValues = null;
    }
}
