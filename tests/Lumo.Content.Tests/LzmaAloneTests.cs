/*
 * Exercises LzmaAlone in its two forms, array to array and stream to stream, and requires them to
 * agree on bytes, lengths and errors. Most tests pack the repetitive text from Sample and unpack
 * it again, while the damage cases overwrite or cut a packed stream at a header offset.
 * DecompressStream feeds the packed bytes through ForwardOnlyStream, which hands out at most seven
 * bytes a read and cannot seek, so a decoder that leans on Length, Position or full reads fails
 * here.
 */
using System.Text;

namespace Lumo.Content.Tests;

public sealed class LzmaAloneTests
{
    /// <summary>
    /// Each repeat adds 13 ASCII bytes, so the default gives 6,500 bytes and 0 repeats give an
    /// empty input.
    /// </summary>
    private static byte[] Sample(int repeats = 500) => Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("lumo content ", repeats)));

    private static byte[] DecompressStream(byte[] packed, long max = LzmaAlone.MaxUnpackedSize)
    {
        using var output = new MemoryStream();
        // The returned count is held against the output's real length here, so callers need to
        // compare only the bytes.
        var written = LzmaAlone.Decompress(new ForwardOnlyStream(packed), output, max);
        Assert.Equal(output.Length, written);
        return output.ToArray();
    }

    [Fact]
    public void The_download_form_has_the_alone_header_and_round_trips()
    {
        var input = Sample();
        var packed = LzmaAlone.Compress(input);
        // The header is one properties byte, four bytes of dictionary size, then the unpacked
        // length as a little-endian 64-bit number, hence offset 5.
        Assert.Equal(input.LongLength, BitConverter.ToInt64(packed, 5));
        Assert.True(packed.Length < input.Length);
        Assert.Equal(input, LzmaAlone.Decompress(packed));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20000)]
    public void The_stream_forms_give_the_same_bytes_as_the_array_forms(int repeats)
    {
        var input = Sample(repeats);
        using var packed = new MemoryStream();
        LzmaAlone.Compress(new MemoryStream(input), packed);
        Assert.Equal(LzmaAlone.Compress(input), packed.ToArray());
        // From a stream that cannot seek, as a download is read.
        Assert.Equal(input, DecompressStream(packed.ToArray()));
    }

    [Fact]
    public void The_stream_forms_start_at_the_current_position_and_stop_at_the_stated_length()
    {
        var input = Sample();
        // Position skips four foreign bytes; a compressor that rewound the source would state
        // 6,504 bytes instead of 6,500.
        var source = new MemoryStream([.. "skip"u8, .. input]) { Position = 4 };
        using var packed = new MemoryStream();
        packed.Write("head"u8);
        LzmaAlone.Compress(source, packed);
        // With bytes after the packed data, the decoder has to stop by the length in the header,
        // not by the end of the stream.
        packed.Write("tail"u8);

        packed.Position = 4;
        using var output = new MemoryStream();
        Assert.Equal(input.LongLength, LzmaAlone.Decompress(packed, output));
        Assert.Equal(input, output.ToArray());
    }

    [Fact]
    public void The_stream_compressor_needs_a_stated_length()
    {
        // The length goes into the header ahead of the data, so a source that cannot tell its
        // length is refused with ArgumentException, not with the NotSupportedException its Length
        // would throw.
        Assert.Throws<ArgumentException>(() => LzmaAlone.Compress(new ForwardOnlyStream(Sample()), new MemoryStream()));
    }

    /// <summary>
    /// Offset 0 is the properties byte, 1 to 4 the dictionary size and 5 to 12 the unpacked length,
    /// where -1 is the format's mark for an unknown length.
    /// </summary>
    public static TheoryData<string, int, byte[], string> DamagedLzma => new()
    {
        // what is changed, at which header offset, the new bytes (an empty array cuts the stream there), expected reason
        { "length past the cap", 5, BitConverter.GetBytes(LzmaAlone.MaxUnpackedSize + 1), "out of range" },
        { "length of 2 GiB", 5, BitConverter.GetBytes((long)Array.MaxLength), "out of range" },
        { "unknown length", 5, BitConverter.GetBytes(-1L), "out of range" },
        { "dictionary of 4 GiB", 1, BitConverter.GetBytes(uint.MaxValue), "dictionary size 4294967295" },
        { "dictionary of 2 GiB", 1, BitConverter.GetBytes(0x7FFF0000u), "dictionary size 2147418112" },
        { "bad coder properties", 0, new byte[] { 255 }, "coder properties byte 255" },
        { "truncated stream", 20, Array.Empty<byte>(), "truncated or damaged" },
        { "stream cut after the header", LzmaAlone.HeaderSize, Array.Empty<byte>(), "truncated or damaged" },
        { "truncated header", 8, Array.Empty<byte>(), "shorter than the LZMA-Alone header" },
        { "nothing at all", 0, Array.Empty<byte>(), "shorter than the LZMA-Alone header" },
    };

    [Theory]
    [MemberData(nameof(DamagedLzma))]
    public void A_damaged_or_boastful_stream_fails_with_a_clear_error_in_both_forms(string what, int offset, byte[] change, string reason)
    {
        // The digits of 0 to 4999 run together make 18,890 varied characters, so the packed form
        // reaches well past the cut at byte 20.
        var packed = LzmaAlone.Compress(Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 5000).Select(i => i.ToString()))));
        // For a cut, the CopyTo that follows copies nothing, which is valid even at offset 0 on
        // the empty array.
        packed = change.Length == 0 ? packed[..offset] : packed;
        change.CopyTo(packed, offset);
        var e = Assert.Throws<InvalidDataException>(() => LzmaAlone.Decompress(packed));
        Assert.True(e.Message.Contains(reason), $"{what}: {e.Message}");
        e = Assert.Throws<InvalidDataException>(() => DecompressStream(packed));
        Assert.True(e.Message.Contains(reason), $"{what} (stream): {e.Message}");
    }

    [Fact]
    public void A_stream_stating_more_than_the_callers_cap_is_refused_before_anything_is_written()
    {
        var packed = LzmaAlone.Compress(Sample());
        using var output = new MemoryStream();
        // The 6,500 bytes stated are within the default cap, so only the caller's 100 can refuse
        // them.
        var e = Assert.Throws<InvalidDataException>(() => LzmaAlone.Decompress(new MemoryStream(packed), output, maxUnpackedSize: 100));
        Assert.Contains("at most 100", e.Message);
        Assert.Equal(0, output.Length);
    }

    [Fact]
    public void A_failing_output_is_not_reported_as_damaged_data()
    {
        var packed = LzmaAlone.Compress(Sample());
        // A read-only MemoryStream throws NotSupportedException on a write, and that must come
        // through as it is, not wrapped in InvalidDataException.
        Assert.Throws<NotSupportedException>(() => LzmaAlone.Decompress(new MemoryStream(packed), new MemoryStream(new byte[10], writable: false)));
    }

    /// <summary>A stream that only reads forward, in small pieces, as a network or pipe stream does.</summary>
    private sealed class ForwardOnlyStream(byte[] bytes) : Stream
    {
        private int _position;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Seven is less than the 13-byte header, so even the header takes two reads. Once the
            // bytes are used up n is 0, which tells the reader the stream has ended.
            var n = Math.Min(Math.Min(count, 7), bytes.Length - _position);
            Array.Copy(bytes, _position, buffer, offset, n);
            _position += n;
            return n;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
