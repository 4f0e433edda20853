/*
 * Packs a colour into four bytes, with hex parsing and implicit conversion to and from the float
 * Color. Converting from Color loses precision and cuts off values outside 0..1.
 */
namespace Lumo.Engine;

/// <summary>A colour with byte channels, the layout of RGBA32 pixels.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Color32(byte r, byte g, byte b, byte a) { R = r; G = g; B = b; A = a; }

    /// <summary>
    /// The byte differences are computed as int, so falling channels work. The cast truncates: 0 to
    /// 255 at t = 0.5 gives 127.5, stored as 127.
    /// </summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color32((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the "#" may be left out; no alpha means opaque).</summary>
    public static bool TryParseHex(string? text, out Color32 color)
    {
        color = default;
        if (text is null) return false;
        var s = text.StartsWith('#') ? text.AsSpan(1) : text.AsSpan();
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var rgba))
            return false;
        // Moves the six digits up and fills in alpha, so both lengths unpack alike: FF8000 becomes
        // FF8000FF, giving 255, 128, 0, 255.
        if (s.Length == 6) rgba = (rgba << 8) | 0xFF;
        color = new Color32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping comes first so the cast can't overflow. Round takes halves to the even number: 0.5
    /// gives 127.5, then 128, unlike the truncation in Lerp.
    /// </summary>
    private static byte ToByte(float f) => (byte)MathF.Round(Mathf.Clamp01(f) * 255f);

    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);
    public readonly bool Equals(Color32 o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    /// <summary>
    /// Each channel fills its own eight bits, so different colours get different hashes; alpha of
    /// 128 or more makes the hash negative.
    /// </summary>
    public override readonly int GetHashCode() => R | (G << 8) | (B << 16) | (A << 24);
    public override readonly string ToString() => $"RGBA({R}, {G}, {B}, {A})";
}
