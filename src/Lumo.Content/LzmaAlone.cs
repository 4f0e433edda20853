using System.Buffers;
using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

namespace Lumo.Content;

/// <summary>
/// The compressed download form of a bundle, LZMA-Alone layout: 5 coder property bytes, the uncompressed
/// length as a signed 64-bit little-endian integer, then the LZMA stream. The build tool packs it; the
/// downloads unpack it, from a stream to a stream so that a large bundle never sits whole in memory.
/// </summary>
public static class LzmaAlone
{
    public const int HeaderSize = 13;

    /// <summary>Largest unpacked length a stream may state (1 GiB): that many bytes are written or allocated on its word.</summary>
    public const long MaxUnpackedSize = 1L << 30;

    /// <summary>Largest dictionary a stream may ask for (64 MiB, the most common compressors choose); the decoder allocates it.</summary>
    public const uint MaxDictionarySize = 1u << 26;

    private const int DictionarySize = 1 << 22;
    private const int BufferSize = 1 << 16;

    /// <summary>The LZMA-Alone form of <paramref name="input"/>.</summary>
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
        WriteHeader(result, properties, input.Length);
        packed.GetBuffer().AsSpan(0, (int)packed.Length).CopyTo(result.AsSpan(HeaderSize));
        return result;
    }

    /// <summary>
    /// Writes the LZMA-Alone form of the rest of <paramref name="input"/> to <paramref name="output"/>. The
    /// input must be seekable: the header states its length before the stream.
    /// </summary>
    public static void Compress(Stream input, Stream output)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        if (!input.CanSeek)
            throw new ArgumentException("the input must be seekable: its length goes into the header", nameof(input));
        // The header comes first, but the properties are known only once the encoder exists.
        var sink = new HeaderDeferringStream(output, input.Length - input.Position);
        using (var lzma = LzmaStream.Create(new LzmaEncoderProperties(false, DictionarySize), false, sink))
        {
            sink.Properties = lzma.Properties;
            input.CopyTo(lzma, BufferSize);
        }
        sink.EnsureHeader();
    }

    /// <summary>
    /// The bytes an LZMA-Alone stream holds. Throws <see cref="InvalidDataException"/> when the header states a
    /// length or dictionary past the caps, or the stream is truncated or damaged.
    /// </summary>
    public static byte[] Decompress(byte[] packed)
    {
        ArgumentNullException.ThrowIfNull(packed);
        using var input = new MemoryStream(packed, writable: false);
        var header = ReadHeader(input, MaxUnpackedSize);
        var result = new byte[header.Length];
        using var output = new MemoryStream(result, writable: true);
        Decode(input, output, header, packed.Length - HeaderSize);
        return result;
    }

    /// <summary>
    /// Unpacks the LZMA-Alone stream read from <paramref name="input"/> (from its current position) into
    /// <paramref name="output"/> and returns the number of bytes written, which is the length the header
    /// states. Throws <see cref="InvalidDataException"/> when the header states a length past
    /// <paramref name="maxUnpackedSize"/> (at most <see cref="MaxUnpackedSize"/>) or a dictionary past
    /// <see cref="MaxDictionarySize"/>, or when the stream is truncated or damaged; the output may then hold
    /// a part of the bytes. Failures of the streams themselves pass through as they are.
    /// </summary>
    public static long Decompress(Stream input, Stream output, long maxUnpackedSize = MaxUnpackedSize)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfNegative(maxUnpackedSize);
        var header = ReadHeader(input, Math.Min(maxUnpackedSize, MaxUnpackedSize));
        // The packed length stays unstated: the stream may go on past the LZMA data, and the stated length ends it.
        Decode(input, output, header, -1);
        return header.Length;
    }

    private readonly record struct Header(byte[] Properties, long Length);

    private static Header ReadHeader(Stream input, long maxLength)
    {
        var header = new byte[HeaderSize];
        if (input.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
            throw new InvalidDataException("shorter than the LZMA-Alone header");
        var length = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(5, 8));
        if (length < 0 || length > maxLength)
            throw new InvalidDataException($"stated length {length} is out of range (at most {maxLength})");
        // lc, lp and pb packed as (pb * 5 + lp) * 9 + lc.
        if (header[0] >= 9 * 5 * 5)
            throw new InvalidDataException($"coder properties byte {header[0]} is not valid");
        var dictionary = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(1, 4));
        if (dictionary > MaxDictionarySize)
            throw new InvalidDataException($"dictionary size {dictionary} is more than the {MaxDictionarySize} allowed");
        return new Header(header[..5], length);
    }

    private static void Decode(Stream input, Stream output, Header header, long packedLength)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            using var lzma = Damaged(() => LzmaStream.Create(header.Properties, input, packedLength, header.Length, false));
            long written = 0;
            while (written < header.Length)
            {
                var want = (int)Math.Min(BufferSize, header.Length - written);
                var read = Damaged(() => lzma.Read(buffer, 0, want));
                if (read == 0)
                    throw new InvalidDataException($"the LZMA stream is truncated or damaged (it ends after {written} of {header.Length} bytes)");
                output.Write(buffer, 0, read);
                written += read;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Runs a step of the decoder; its own exceptions say little ("Data Error"), and the caller needs one kind.</summary>
    private static T Damaged<T>(Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception e) when (e is not (OutOfMemoryException or InvalidDataException or ObjectDisposedException) && (e is not IOException || e is EndOfStreamException))
        {
            throw new InvalidDataException($"the LZMA stream is truncated or damaged ({e.Message})", e);
        }
    }

    private static void WriteHeader(Span<byte> destination, byte[] properties, long length)
    {
        properties.AsSpan(0, 5).CopyTo(destination);
        BinaryPrimitives.WriteInt64LittleEndian(destination.Slice(5, 8), length);
    }

    /// <summary>Passes the encoder's output on, preceded by the header once the encoder's properties are known.</summary>
    private sealed class HeaderDeferringStream(Stream inner, long length) : Stream
    {
        private bool _headerWritten;

        public byte[]? Properties { get; set; }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            EnsureHeader();
            inner.Write(buffer);
        }

        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public void EnsureHeader()
        {
            if (_headerWritten)
                return;
            _headerWritten = true;
            Span<byte> header = stackalloc byte[HeaderSize];
            WriteHeader(header, Properties ?? throw new InvalidOperationException("the encoder wrote before its properties were known"), length);
            inner.Write(header);
        }
    }
}
