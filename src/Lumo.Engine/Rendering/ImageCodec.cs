using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace Lumo.Engine;

/// <summary>
/// PNG/JPEG decoding and PNG/JPEG encoding over the managed stb ports. Pixel rows handed in and out are
/// bottom-up (row 0 is the bottom of the picture), as the engine's textures keep them.
/// </summary>
internal static class ImageCodec
{
    /// <summary>Longest side a decoded picture may have (what a texture may have).</summary>
    public const int MaxSide = Texture.MaxSide;

    /// <summary>Most pixels a decoded picture may have (8192 x 8192: 256 MiB as RGBA, held twice while decoding).</summary>
    public const long MaxPixels = Texture.MaxPixels;

    /// <summary>
    /// Decodes an image into bottom-up RGBA pixels; throws <see cref="InvalidDataException"/> when it cannot.
    /// The size the header states is checked against <see cref="MaxSide"/> and <see cref="MaxPixels"/>
    /// before decoding, since a small file can state a picture of gigabytes.
    /// </summary>
    public static Color32[] Decode(ReadOnlySpan<byte> data, out int width, out int height)
    {
        if (data.Length == 0) throw new InvalidDataException("no image data");
        // Read here rather than by the decoder, which refuses sizes it cannot hold as "not an image".
        if (StatedSize(data) is { } size && (size.Width > MaxSide || size.Height > MaxSide || size.Width * size.Height > MaxPixels))
            throw TooLarge(size.Width, size.Height);
        ImageResult image;
        var bytes = data.ToArray();
        ImageInfo? info;
        try
        {
            using var header = new MemoryStream(bytes, writable: false);
            info = ImageInfo.FromStream(header);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"not a PNG or JPEG image ({e.Message})", e);
        }
        if (info is not { } stated)
            throw new InvalidDataException("not a PNG or JPEG image");
        if (stated.Width > MaxSide || stated.Height > MaxSide || (long)stated.Width * stated.Height > MaxPixels)
            throw TooLarge(stated.Width, stated.Height);
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            image = ImageResult.FromStream(stream, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"not a PNG or JPEG image ({e.Message})", e);
        }
        if (image is null || image.Data is null || image.Width <= 0 || image.Height <= 0)
            throw new InvalidDataException("not a PNG or JPEG image");
        width = image.Width;
        height = image.Height;
        var pixels = new Color32[width * height];
        var src = image.Data;
        for (int y = 0; y < height; y++)
        {
            int srcRow = (height - 1 - y) * width * 4;
            int dstRow = y * width;
            for (int x = 0; x < width; x++)
            {
                int s = srcRow + x * 4;
                pixels[dstRow + x] = new Color32(src[s], src[s + 1], src[s + 2], src[s + 3]);
            }
        }
        return pixels;
    }

    private static InvalidDataException TooLarge(long width, long height) =>
        new($"the image states {width}x{height} pixels, more than the {MaxSide} a side and {MaxPixels} in all that are decoded");

    /// <summary>The size a PNG's header or a JPEG's frame marker states; null when the data is neither or says nothing.</summary>
    private static (long Width, long Height)? StatedSize(ReadOnlySpan<byte> data)
    {
        ReadOnlySpan<byte> png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length >= 24 && data.StartsWith(png) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
            return (BinaryPrimitives.ReadUInt32BigEndian(data[16..]), BinaryPrimitives.ReadUInt32BigEndian(data[20..]));
        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
            return null;
        // JPEG: walk the marker segments to the first start of frame (SOF0..SOF15 but DHT, JPG and DAC).
        int p = 2;
        while (p + 9 <= data.Length)
        {
            if (data[p] != 0xFF) return null;
            byte marker = data[p + 1];
            if (marker == 0xFF) { p++; continue; }
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                return (BinaryPrimitives.ReadUInt16BigEndian(data[(p + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(p + 5)..]));
            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7)) { p += 2; continue; }
            if (marker == 0xDA) return null; // scan data before any frame header
            p += 2 + BinaryPrimitives.ReadUInt16BigEndian(data[(p + 2)..]);
        }
        return null;
    }

    public static byte[] EncodePng(ReadOnlySpan<Color32> pixels, int width, int height, bool withAlpha)
    {
        var rows = ToTopDown(pixels, width, height, withAlpha);
        using var output = new MemoryStream();
        new ImageWriter().WritePng(rows, width, height,
            withAlpha ? StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha : StbImageWriteSharp.ColorComponents.RedGreenBlue, output);
        return output.ToArray();
    }

    public static byte[] EncodeJpeg(ReadOnlySpan<Color32> pixels, int width, int height, int quality)
    {
        var rows = ToTopDown(pixels, width, height, withAlpha: false);
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(rows, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, output, Math.Clamp(quality, 1, 100));
        return output.ToArray();
    }

    private static byte[] ToTopDown(ReadOnlySpan<Color32> pixels, int width, int height, bool withAlpha)
    {
        int channels = withAlpha ? 4 : 3;
        var rows = new byte[width * height * channels];
        for (int y = 0; y < height; y++)
        {
            int srcRow = (height - 1 - y) * width;
            int dst = y * width * channels;
            for (int x = 0; x < width; x++)
            {
                var c = pixels[srcRow + x];
                rows[dst++] = c.R;
                rows[dst++] = c.G;
                rows[dst++] = c.B;
                if (withAlpha) rows[dst++] = c.A;
            }
        }
        return rows;
    }
}
