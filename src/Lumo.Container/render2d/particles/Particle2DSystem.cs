using Lumo.Engine;

/// <summary>
/// A particle effect in the scene: a <see cref="Particle2D"/> drawn by the mesh renderer beside it, stepped late
/// in every frame once played. Positions are the object's local units, so an object scaled 0.01 shows the
/// effect's pixels at the sprites' 100 pixels per unit.
/// </summary>
public class Particle2DSystem : ScriptComponent
{
    public Material? m_Material;
    public MeshFilter? m_MeshFilter;
    public MeshRenderer? m_MeshRenderer;
    public Color color = Color.White;
    [StoredField] private string m_SortingLayerName = SortingLayer.DefaultName;
    [StoredField] private int m_SortingOrder;
    public float speedScale = 1f;
    public bool playOnAwake = true;
    /// <summary>Seconds between the start and the first emission when playing on awake.</summary>
    public float delayPlay;
    public bool prewarm;
    /// <summary>Remove the scene object once a non-looping effect is over.</summary>
    public bool autoRemove;
    public int simulationSpace;
    /// <summary>The effect's description (particle-designer or property-list text), read at the start.</summary>
    public TextAsset? effectConfig;
    public Particle2DConfig? configValues;
    public Particle2D? m_Particle2D;

    public Particle2D? Emitter => m_Particle2D;

    public string sortingLayerName
    {
        get => m_SortingLayerName;
        set { m_SortingLayerName = value; Renderer.SortingLayerName = value; }
    }

    public int sortingOrder
    {
        get => m_SortingOrder;
        set { m_SortingOrder = value; Renderer.SortingOrder = value; }
    }

    /// <summary>The config sprite's texture, else the config texture, else the material's "_MainTex".</summary>
    public Texture? mainTexture => ParticleEffects.MainTexture(configValues, m_Material);

    private MeshRenderer Renderer => m_MeshRenderer is { IsDestroyed: false } r ? r : m_MeshRenderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();

    private MeshFilter Filter => m_MeshFilter is { IsDestroyed: false } f ? f : m_MeshFilter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();

    protected override void OnEnable() => Renderer.Enabled = true;

    protected override void OnDisable()
    {
        if (m_MeshRenderer is { IsDestroyed: false } r) r.Enabled = false;
    }

    protected override void OnStart()
    {
        configValues = ParticleEffects.ResolveAtStart(effectConfig, configValues, m_Material);
        Init();
        if (playOnAwake && delayPlay > 0f) StartRoutine(ParticleEffects.PlayAfter(delayPlay, Play));
    }

    /// <summary>Makes the emitter (when there is a material and an image) and hands its mesh to the renderer.</summary>
    public void Init()
    {
        var renderer = Renderer;
        renderer.SortingLayerName = m_SortingLayerName;
        renderer.SortingOrder = m_SortingOrder;
        m_Material ??= renderer.SharedMaterial ?? DefaultMaterials.Sprite;
        if (mainTexture is not { } texture) return;
        ParticleEffects.SetUp(ref m_Particle2D, ref configValues, Transform, simulationSpace, m_Material, playOnAwake && delayPlay <= 0f, prewarm);
        renderer.SharedMaterial = m_Material;
        Filter.Mesh = m_Particle2D.mesh;
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetTexture(Shader.MainTextureProperty, texture);
        renderer.SetPropertyBlock(block);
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

    /// <summary>One step of the emitter by this frame's time times <see cref="speedScale"/>.</summary>
    public void UpdateParticles()
    {
        if (m_Material is null || mainTexture is not { } texture || m_Particle2D is not { mesh: not null } emitter) return;
        Renderer.Enabled = !emitter.isOver;
        emitter.simulationSpace = simulationSpace;
        emitter.material = m_Material;
        emitter.color = color;
        configValues!.texture = texture;
        emitter.AdvanceTime(Time.DeltaTime * speedScale);
    }

    protected override void OnDestroyed()
    {
        m_Particle2D?.Destroy();
        m_Material = null;
        effectConfig = null;
        configValues = null;
    }
}
