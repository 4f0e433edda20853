using StbImageSharp;
using StbImageWriteSharp;

namespace Lumo.Engine;

/// <summary>
/// PNG/JPEG decoding and PNG/JPEG encoding over the managed stb ports. Pixel rows handed in and out are
/// bottom-up (row 0 is the bottom of the picture), as the engine's textures keep them.
/// </summary>
internal static class ImageCodec
{
    /// <summary>Longest side a decoded picture may have (16384, what graphics hardware commonly takes).</summary>
    public const int MaxSide = 16384;

    /// <summary>Most pixels a decoded picture may have (8192 x 8192: 256 MiB as RGBA, held twice while decoding).</summary>
    public const long MaxPixels = 8192L * 8192;

    /// <summary>
    /// Decodes an image into bottom-up RGBA pixels; throws <see cref="InvalidDataException"/> when it cannot.
    /// The size the header states is checked against <see cref="MaxSide"/> and <see cref="MaxPixels"/>
    /// before decoding, since a small file can state a picture of gigabytes.
    /// </summary>
    public static Color32[] Decode(ReadOnlySpan<byte> data, out int width, out int height)
    {
        if (data.Length == 0) throw new InvalidDataException("no image data");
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
            throw new InvalidDataException($"the image states {stated.Width}x{stated.Height} pixels, more than the {MaxSide} a side and {MaxPixels} in all that are decoded");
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
