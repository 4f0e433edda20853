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

    public static byte[] Decompress(byte[] packed)
    {
        if (packed.Length < HeaderSize)
            throw new InvalidDataException("shorter than the LZMA-Alone header");
        var length = BinaryPrimitives.ReadInt64LittleEndian(packed.AsSpan(5, 8));
        if (length < 0 || length > Array.MaxLength)
            throw new InvalidDataException($"stated length {length} is out of range");
        var properties = packed.AsSpan(0, 5).ToArray();
        using var input = new MemoryStream(packed, HeaderSize, packed.Length - HeaderSize);
        using var lzma = LzmaStream.Create(properties, input, packed.Length - HeaderSize, length, false);
        var result = new byte[length];
        lzma.ReadExactly(result);
        return result;
    }
}
