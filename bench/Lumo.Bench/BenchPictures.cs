using Lumo.Engine;

namespace Lumo.Bench;

/// <summary>The pictures the loading benchmarks read.</summary>
public static class BenchPictures
{
    /// <summary>A square PNG with smooth gradients and some noise, so each compresses like a drawn sprite, not like a flat colour.</summary>
    public static byte[] Make(int seed, int size)
    {
        var rng = new Random(seed);
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = new Color32((byte)(x * 2 + seed), (byte)(y * 2), (byte)((x ^ y) + rng.Next(16)), (byte)(rng.Next(4) == 0 ? 255 : 200 + rng.Next(56)));
        var texture = new Texture2D(size, size, name: $"picture{seed}");
        texture.SetPixels32(pixels);
        return texture.EncodeToPng();
    }
}
