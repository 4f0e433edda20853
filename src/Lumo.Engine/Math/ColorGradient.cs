namespace Lumo.Engine;

/// <summary>
/// A colour as a function of a time in 0..1: colour keys and alpha keys, each blended linearly between its two
/// neighbours and held flat before the first and after the last. Without keys it is opaque white.
/// </summary>
public sealed class ColorGradient
{
    public GradientColorKey[] ColorKeys = [];
    public GradientAlphaKey[] AlphaKeys = [];

    public ColorGradient() { }

    public ColorGradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys ?? [];
        AlphaKeys = alphaKeys ?? [];
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1); the keys need not be sorted.</summary>
    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        var c = Color.White;
        var colors = ColorKeys;
        if (colors is { Length: > 0 })
        {
            int lo = -1, hi = -1;
            for (int i = 0; i < colors.Length; i++)
            {
                float k = colors[i].Time;
                if (k <= time && (lo < 0 || k >= colors[lo].Time)) lo = i;
                if (k >= time && (hi < 0 || k < colors[hi].Time)) hi = i;
            }
            if (lo < 0) lo = hi;
            if (hi < 0) hi = lo;
            c = Color.Lerp(colors[lo].Color, colors[hi].Color, Between(colors[lo].Time, colors[hi].Time, time));
            c.A = 1f;
        }
        var alphas = AlphaKeys;
        if (alphas is { Length: > 0 })
        {
            int lo = -1, hi = -1;
            for (int i = 0; i < alphas.Length; i++)
            {
                float k = alphas[i].Time;
                if (k <= time && (lo < 0 || k >= alphas[lo].Time)) lo = i;
                if (k >= time && (hi < 0 || k < alphas[hi].Time)) hi = i;
            }
            if (lo < 0) lo = hi;
            if (hi < 0) hi = lo;
            c.A = alphas[lo].Alpha + (alphas[hi].Alpha - alphas[lo].Alpha) * Between(alphas[lo].Time, alphas[hi].Time, time);
        }
        return c;
    }

    private static float Between(float from, float to, float time) => to > from ? (time - from) / (to - from) : 0f;
}
