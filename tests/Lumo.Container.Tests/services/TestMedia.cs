using Lumo.Engine;

namespace Lumo.Container.Tests.Services;

/// <summary>Small pictures and sounds for the loose-asset tests.</summary>
internal static class TestMedia
{
    /// <summary>A PNG of one colour.</summary>
    public static byte[] Png(int width, int height, Color32 colour)
    {
        var texture = new Texture2D(width, height);
        texture.SetPixels32(Enumerable.Repeat(colour, width * height).ToArray());
        var png = texture.EncodeToPng();
        EngineObject.DestroyImmediate(texture);
        return png;
    }

    /// <summary>A mono 16-bit WAV of silence lasting <paramref name="seconds"/> at 1 kHz.</summary>
    public static byte[] Wav(double seconds)
    {
        const int rate = 1000;
        var samples = (int)Math.Round(seconds * rate);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (var i = 0; i < samples; i++) w.Write((short)0);
        w.Flush();
        return stream.ToArray();
    }
}
