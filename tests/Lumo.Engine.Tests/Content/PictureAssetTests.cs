/*
 * Checks how pictures become assets by three routes: by name from the resources folder, through a
 * fetched file, and straight from bytes. Usable pictures are encoded by the engine itself, so
 * their size and pixels are known beforehand. The bad ones include real encodings whose header is
 * overwritten with other dimensions, and they must give null plus a logged reason. The temporary
 * data folder and the captured log come from the base class.
 */
using Lumo.Engine.Tests.Core;

namespace Lumo.Engine.Tests.Content;

public sealed class PictureAssetTests : EngineTest
{
    [Fact]
    public void PicturesLoadAsTexturesAndAsWholeImageSprites()
    {
        var folder = Path.Combine(AppPaths.DataPath, "Resources", "Pics");
        Directory.CreateDirectory(folder);
        var source = new Texture2D(4, 2);
        source.Fill(Color.Red);
        source.SetPixel(0, 0, Color.Blue);
        File.WriteAllBytes(Path.Combine(folder, "Card.png"), source.EncodeToPng());
        // Four bytes hold no picture, so the load below must give null and log an error naming the
        // file, not throw.
        File.WriteAllBytes(Path.Combine(folder, "bad.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47 });

        var texture = Resources.Load<Texture2D>("Pics/Card");
        Assert.NotNull(texture);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(new Color32(0, 0, 255, 255), texture.GetPixel32(0, 0));
        Assert.Equal("Card", texture.Name);

        var sprite = Resources.Load<Sprite>("Pics/Card");
        Assert.NotNull(sprite);
        Assert.Equal(new Rect(0, 0, 4, 2), sprite.Rect);
        // The sprite covers the whole image at 100 pixels per unit: 4 / 100 = 0.04 wide and 2 /
        // 100 = 0.02 high.
        Assert.Equal(new Vector2(0.04f, 0.02f), (Vector2)sprite.Bounds.Size);

        Assert.Null(Resources.Load<Texture2D>("Pics/bad"));
        Assert.True(Log.Contains(LogLevel.Error, "bad.png"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fetched_picture_is_decoded_readable_or_not_as_asked(bool readable)
    {
        Directory.CreateDirectory(AppPaths.DataPath);
        var file = Path.Combine(AppPaths.DataPath, "fetched.png");
        File.WriteAllBytes(file, new Texture2D(3, 3).EncodeToPng());
        using var fetch = UrlFetch.Get(file);
        fetch.WaitForCompletion();

        var texture = fetch.GetAsset<Texture2D>(readable)!;

        Assert.Equal(3, texture.Width);
        Assert.Equal(readable, texture.IsReadable);
    }

    /// <summary>A real 4x4 PNG whose header then states <paramref name="width"/> x <paramref name="height"/>.</summary>
    private static byte[] PngStating(int width, int height)
    {
        var png = new Texture2D(4, 4).EncodeToPng();
        // In a PNG the 8-byte signature and the 8 bytes of chunk length and type come first, so
        // the big-endian width is at 16 and the height at 20. The pixel data stays that of a 4x4
        // image.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>A real 4x4 JPEG whose frame header then states <paramref name="width"/> x <paramref name="height"/>.</summary>
    private static byte[] JpegStating(int width, int height)
    {
        var jpeg = new Texture2D(4, 4).EncodeToJpg();
        // Finds the first FF C0 or FF C2 marker, baseline or progressive, from index 2 on; the
        // final minus 1 steps back from the code byte to its FF. Two length bytes and a precision
        // byte follow the marker, which puts the height at +5 and the width at +7.
        int sof = Enumerable.Range(2, jpeg.Length - 2).First(i => jpeg[i - 1] == 0xFF && jpeg[i] is 0xC0 or 0xC2) - 1;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(sof + 5), (ushort)height);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(sof + 7), (ushort)width);
        return jpeg;
    }

    /// <summary>
    /// 16385 x 1 has few pixels and fails on side length alone, while 9000 x 9000 has shorter sides
    /// and fails on its 81 million pixels. Zero sizes and undecodable data share the other message.
    /// </summary>
    public static TheoryData<string, byte[], string> BadPictures => new()
    {
        { "100000 x 100000", PngStating(100_000, 100_000), "states 100000x100000 pixels" },
        { "a JPEG of 65535 x 65535", JpegStating(65535, 65535), "states 65535x65535 pixels" },
        { "one side too long", PngStating(16385, 1), "states 16385x1 pixels" },
        { "too many pixels", PngStating(9000, 9000), "states 9000x9000 pixels" },
        { "0 x 0", PngStating(0, 0), "not a PNG or JPEG image" },
        { "truncated", new Texture2D(64, 64).EncodeToPng()[..60], "not a PNG or JPEG image" },
        { "JPEG marker then noise", [0xFF, 0xD8, 0xFF, .. Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919 >> 3))], "not a PNG or JPEG image" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_or_oversized_picture_is_refused_with_the_reason(string what, byte[] bytes, string reason)
    {
        long before = GC.GetTotalAllocatedBytes(precise: true);
        Assert.Null(Texture2D.FromImage(bytes, what));
        // The 16 MiB limit shows that the refusal comes before a pixel buffer is made: 9000 x 9000
        // at four bytes a pixel would need about 324 MB.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 16 << 20, what);
        Assert.True(Log.Contains(LogLevel.Error, reason), $"{what}: {string.Join("\n", Log.Messages(LogLevel.Error))}");
    }
}
