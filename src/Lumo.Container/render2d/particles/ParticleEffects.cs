using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Lumo.Engine;

/// <summary>What the scene and UI particle components share: the effect's description, its image and a delayed start.</summary>
internal static class ParticleEffects
{
    /// <summary>
    /// The configuration to run: <paramref name="configValues"/>, or, when content gave a description asset, the
    /// record read from it with the image and life colours of <paramref name="configValues"/> carried over (a
    /// description names its texture by file only; the picture itself comes with the content). A description
    /// that cannot be read is logged with its name and leaves <paramref name="configValues"/> as it was.
    /// </summary>
    public static Particle2DConfig? Resolve(TextAsset? effectConfig, Particle2DConfig? configValues)
    {
        if (effectConfig is null || effectConfig.IsDestroyed) return configValues;
        var text = effectConfig.Text;
        var parsed = IsPropertyList(effectConfig.Name, text)
            ? PlistConfig.ParsePlistConfig(text, effectConfig.Name)
            : PexConfig.ParsePexConfig(text, effectConfig.Name);
        if (parsed is null) return configValues;
        if (configValues is not null)
        {
            parsed.sprite = configValues.sprite;
            parsed.texture = configValues.texture;
            parsed.enableLifeColor = configValues.enableLifeColor;
            parsed.lifeColors = configValues.lifeColors;
        }
        return parsed;
    }

    /// <summary>
    /// <see cref="Resolve"/> at a component's start: the configuration to run, given the image of
    /// <paramref name="material"/> when it names none.
    /// </summary>
    public static Particle2DConfig? ResolveAtStart(TextAsset? effectConfig, Particle2DConfig? configValues, Material? material)
    {
        var resolved = Resolve(effectConfig, configValues);
        if (resolved is { texture: null } && material?.MainTexture is { } materialTexture) resolved.texture = materialTexture;
        return resolved;
    }

    private static bool IsPropertyList(string name, string text) =>
        name.EndsWith(".plist", StringComparison.OrdinalIgnoreCase)
        || (!name.EndsWith(".pex", StringComparison.OrdinalIgnoreCase) && text.Contains("<plist", StringComparison.OrdinalIgnoreCase));

    /// <summary>The config sprite's texture, else the config texture, else the material's "_MainTex".</summary>
    public static Texture? MainTexture(Particle2DConfig? config, Material? material)
    {
        if (config?.sprite is { IsDestroyed: false } sprite) return sprite.Texture;
        if (config?.texture is { IsDestroyed: false } texture) return texture;
        return material is { IsDestroyed: false } m ? m.MainTexture : null;
    }

    /// <summary>
    /// Makes <paramref name="emitter"/> when there is none yet (and <paramref name="config"/>, a default one, when
    /// there is none) and sets it up on <paramref name="owner"/> to draw with <paramref name="material"/>.
    /// </summary>
    public static void SetUp([NotNull] ref Particle2D? emitter, [NotNull] ref Particle2DConfig? config, Transform owner, int simulationSpace,
        Material? material, bool playNow, bool prewarm)
    {
        config ??= new Particle2DConfig();
        emitter ??= new Particle2D();
        emitter.simulationSpace = simulationSpace;
        emitter.material = material;
        emitter.Init(owner, playNow);
        emitter.SetParticle2DConfigVO(config, prewarm);
    }

    /// <summary>Ends emission and drops every particle at once.</summary>
    public static void Halt(Particle2D? emitter)
    {
        if (emitter is null) return;
        emitter.emissionTime = 0f;
        emitter.Clear();
    }

    /// <summary>Destroys <paramref name="owner"/> once a non-looping effect has no particle left.</summary>
    public static void RemoveWhenOver(Particle2D emitter, Particle2DConfig? config, SceneObject owner)
    {
        if (config is { isLooop: false } && emitter.isOver) EngineObject.Destroy(owner);
    }

    public static IEnumerator PlayAfter(float seconds, Action play)
    {
        yield return new WaitSeconds(seconds);
        play();
    }
}
