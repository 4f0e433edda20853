using Lumo.Engine;

/// <summary>A particle of <see cref="Particle2D"/>: its current colour and what changes per second, its birth point and motion.</summary>
public class PDParticle : ParticleVO
{
    public Color colorArgb;
    /// <summary>Change of <see cref="colorArgb"/> per second.</summary>
    public Color colorArgbDelta;
    public float startX;
    public float startY;
    public float velocityX;
    public float velocityY;
    public float radialAcceleration;
    public float tangentialAcceleration;
    public float emitRadius;
    public float emitRadiusDelta;
    public float emitRotation;
    public float emitRotationDelta;
    public float rotationDelta;
    public float scaleDelta;
}
