using Lumo.Engine;

/// <summary>What every particle has: where it is, how large and turned, its colour, its age and its life.</summary>
public class ParticleVO
{
    public float x;
    public float y;
    public float scale = 1f;
    /// <summary>Radians.</summary>
    public float rotation;
    public Color color = Color.White;
    /// <summary>Age, seconds.</summary>
    public float currentTime;
    /// <summary>Life, seconds.</summary>
    public float totalTime = 1f;
}
