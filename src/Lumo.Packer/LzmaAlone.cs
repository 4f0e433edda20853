using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

namespace Lumo.Packer;

/// <summary>
/// The compressed download form of a bundle, LZMA-Alone layout: 5 coder property bytes, the uncompressed
/// length as a signed 64-bit little-endian integer, then the LZMA stream.
/// </summary>
public static class LzmaAlone
{
    public const int HeaderSize = 13;
    private const int DictionarySize = 1 << 22;

    public static byte[] Compress(ReadOnlySpan<byte> input)
    {
        using var packed = new MemoryStream();
        byte[] properties;
        using (var lzma = LzmaStream.Create(new LzmaEncoderProperties(false, DictionarySize), false, packed))
        {
            properties = lzma.Properties;
            lzma.Write(input);
        }
        var result = new byte[HeaderSize + packed.Length];
        properties.AsSpan(0, 5).CopyTo(result);
        BinaryPrimitives.WriteInt64LittleEndian(result.AsSpan(5, 8), input.Length);
        packed.GetBuffer().AsSpan(0, (int)packed.Length).CopyTo(result.AsSpan(HeaderSize));
        return result;
    }

    /// <summary>Largest unpacked length a stream may state (1 GiB): the output is allocated from that statement.</summary>
    public const long MaxUnpackedSize = 1L << 30;

    /// <summary>Largest dictionary a stream may ask for (64 MiB, the most common compressors choose); the decoder allocates it.</summary>
    public const uint MaxDictionarySize = 1u << 26;

    /// <summary>
    /// The bytes an LZMA-Alone stream holds. Throws <see cref="InvalidDataException"/> when the header states a
    /// length or dictionary past the caps, or the stream is truncated or damaged.
    /// </summary>
    public static byte[] Decompress(byte[] packed)
    {
        ArgumentNullException.ThrowIfNull(packed);
        if (packed.Length < HeaderSize)
            throw new InvalidDataException("shorter than the LZMA-Alone header");
        var length = BinaryPrimitives.ReadInt64LittleEndian(packed.AsSpan(5, 8));
        if (length < 0 || length > MaxUnpackedSize)
            throw new InvalidDataException($"stated length {length} is out of range (at most {MaxUnpackedSize})");
        // lc, lp and pb packed as (pb * 5 + lp) * 9 + lc.
        if (packed[0] >= 9 * 5 * 5)
            throw new InvalidDataException($"coder properties byte {packed[0]} is not valid");
        var dictionary = BinaryPrimitives.ReadUInt32LittleEndian(packed.AsSpan(1, 4));
        if (dictionary > MaxDictionarySize)
            throw new InvalidDataException($"dictionary size {dictionary} is more than the {MaxDictionarySize} allowed");
        var properties = packed.AsSpan(0, 5).ToArray();
        var result = new byte[length];
        try
        {
            using var input = new MemoryStream(packed, HeaderSize, packed.Length - HeaderSize);
            using var lzma = LzmaStream.Create(properties, input, packed.Length - HeaderSize, length, false);
            lzma.ReadExactly(result);
        }
        catch (Exception e) when (e is not OutOfMemoryException and not InvalidDataException)
        {
            // The decoder's own exception types say little ("Data Error"); the caller needs one kind.
            throw new InvalidDataException($"the LZMA stream is truncated or damaged ({e.Message})", e);
        }
        return result;
    }
}
