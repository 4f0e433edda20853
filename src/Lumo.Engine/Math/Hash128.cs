/*
 * Wraps a 128-bit MD5 digest as two 64-bit halves that can be compared, sorted, printed and parsed
 * back. Every Compute overload ends in FromBytes, and TryParse reverses ToString. The all-zero
 * value doubles as "no hash".
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Lumo.Engine;

/// <summary>
/// A 128-bit content hash with a 32-hex-digit text form. Used to tell bundle versions apart,
/// not for security.
/// </summary>
public readonly struct Hash128 : IEquatable<Hash128>, IComparable<Hash128>
{
    private readonly ulong _high;
    private readonly ulong _low;

    public Hash128(ulong high, ulong low) { _high = high; _low = low; }

    /// <summary>
    /// Zero in both halves marks a default value or a failed parse.
    /// </summary>
    public bool IsValid => _high != 0 || _low != 0;

    public static Hash128 Compute(ReadOnlySpan<byte> data)
    {
        Span<byte> digest = stackalloc byte[16];
        MD5.HashData(data, digest);
        return FromBytes(digest);
    }

    /// <summary>
    /// Hashes from the stream's current position to its end, without rewinding or closing it.
    /// </summary>
    public static Hash128 Compute(Stream data)
    {
        var digest = MD5.HashData(data);
        return FromBytes(digest);
    }

    public static Hash128 Compute(string text) => Compute(System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Big-endian reads keep the digest's byte order in the text: a digest starting 01 02 prints as
    /// "0102...".
    /// </summary>
    private static Hash128 FromBytes(ReadOnlySpan<byte> b)
        => new(System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(b), System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(b[8..]));

    /// <summary>Parses 32 hex digits; anything else gives the invalid (all-zero) hash.</summary>
    public static Hash128 Parse(string? text)
    {
        TryParse(text, out var h);
        return h;
    }

    public static bool TryParse(string? text, out Hash128 hash)
    {
        // Set first, so each failing return leaves the invalid hash. The hex style accepts either
        // letter case but no sign, spaces or 0x prefix.
        hash = default;
        if (text is null || text.Length != 32) return false;
        if (!ulong.TryParse(text.AsSpan(0, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var high)) return false;
        if (!ulong.TryParse(text.AsSpan(16, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var low)) return false;
        hash = new Hash128(high, low);
        return true;
    }

    /// <summary>
    /// Padding each half to 16 digits keeps the length at the 32 that TryParse demands.
    /// </summary>
    public override string ToString() => _high.ToString("x16", CultureInfo.InvariantCulture) + _low.ToString("x16", CultureInfo.InvariantCulture);

    public bool Equals(Hash128 other) => _high == other._high && _low == other._low;
    public override bool Equals(object? obj) => obj is Hash128 h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_high, _low);
    /// <summary>
    /// Unsigned, high half first, which matches the ordinal order of the ToString texts.
    /// </summary>
    public int CompareTo(Hash128 other) => _high != other._high ? _high.CompareTo(other._high) : _low.CompareTo(other._low);
    public static bool operator ==(Hash128 a, Hash128 b) => a.Equals(b);
    public static bool operator !=(Hash128 a, Hash128 b) => !a.Equals(b);
}
