using Lumo.Engine;

/// <summary>
/// One 2D particle effect: where particles are born, how long they live, how large, how fast and in which
/// colours, and whether the emitter runs without end. Angles are in radians. A "variance" v means the value
/// used is the base value plus v times a uniform random number in [-1, 1]. Content fills it ahead of time;
/// <see cref="PexConfig"/> and <see cref="PlistConfig"/> read it from the two text forms of such descriptions.
/// </summary>
[Serializable]
public class Particle2DConfig
{
    /// <summary>Particle image cut from an atlas; wins over <see cref="texture"/>.</summary>
    public Sprite? sprite;
    /// <summary>Particle image when there is no sprite.</summary>
    public Texture? texture;
    /// <summary>0 <see cref="EmitterType.GRAVITY"/>, 1 <see cref="EmitterType.RADIAL"/>.</summary>
    public int emitterType;
    /// <summary>Capacity of the emitter, clamped to 0..<see cref="Particle2D.MAX_NUM_PARTICLES"/> when used.</summary>
    public int maxParticles = 500;
    public float emitterXVariance;
    public float emitterYVariance;
    /// <summary>Seconds of emission when the effect does not loop.</summary>
    public float defaultDuration = 1f;
    /// <summary>Emit without end.</summary>
    public bool isLooop = true;
    public float lifespan = 2f;
    public float lifespanVariance = 1.9f;
    /// <summary>Size in pixels at birth.</summary>
    public float startSize = 70f;
    public float startSizeVariance = 49.53f;
    /// <summary>Size in pixels at death.</summary>
    public float endSize = 10f;
    public float endSizeVariance = 5f;
    public float emitAngle = -4.7123f;
    public float emitAngleVariance = -0.0349f;
    public float startRotation;
    public float startRotationVariance;
    /// <summary>The image turns towards <see cref="endRotation"/> over its life.</summary>
    public bool enableEndRotation = true;
    public float endRotation;
    public float endRotationVariance;
    /// <summary>Initial speed, pixels per second.</summary>
    public float speed = 100f;
    public float speedVariance = 30f;
    public float gravityX;
    public float gravityY;
    public float radialAcceleration;
    public float radialAccelerationVariance;
    public float tangentialAcceleration;
    public float tangentialAccelerationVariance;
    /// <summary>Radius at birth (radial emitters).</summary>
    public float maxRadius = 100f;
    public float maxRadiusVariance;
    /// <summary>Radius at death (radial emitters).</summary>
    public float minRadius;
    public float minRadiusVariance;
    /// <summary>Angular speed around the emitter, radians per second (radial emitters).</summary>
    public float rotatePerSecond;
    public float rotatePerSecondVariance;
    public Color startColor = new(1f, 0.3593508f, 0f, 0.61960787f);
    public Color startColorVariance = new(0f, 0f, 0f, 0f);
    public Color endColor = new(1f, 0.3593508f, 0f, 1f);
    public Color endColorVariance = new(0f, 0f, 0f, 0f);
    /// <summary>Tint every particle by <see cref="lifeColors"/> over its life.</summary>
    public bool enableLifeColor;
    /// <summary>Tint as a function of the particle's age fraction.</summary>
    public ColorGradient? lifeColors;
}
