/*
 * Checks texture pixels through encoding, decoding, upload and format limits. PNG output is read
 * back with StbImageSharp as an independent decoder, so row order and channel count are not judged
 * by the engine's own reader alone. Most tests work on textures directly; the one about
 * non-readable textures needs the base class's camera, sprite and recording device, because it
 * depends on a frame being drawn.
 */
using StbImageSharp;

namespace Lumo.Engine.Tests.Rendering;

public sealed class TextureTests : RenderingTest
{
    private static Texture2D TwoRows()
    {
        // 2x2: bottom row red, top row blue
        var t = new Texture2D(2, 2);
        t.SetPixels32([new(255, 0, 0, 255), new(255, 0, 0, 255), new(0, 0, 255, 128), new(0, 0, 255, 128)]);
        return t;
    }

    [Fact]
    public void PngRoundTripKeepsPixelsAndWritesTheTopRowFirst()
    {
        var png = TwoRows().EncodeToPng();
        var raw = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        // PNG stores the top row first while SetPixels32 takes the bottom row first, so the first
        // pixel in the file must be the blue one with alpha 128.
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, raw.Data[..4]);

        // Starts at 7x7 to show that LoadImage replaces the size as well as the pixels.
        var decoded = new Texture2D(7, 7, TextureFormat.RGBA32, "d");
        Assert.True(decoded.LoadImage(png));
        Assert.Equal((2, 2), (decoded.Width, decoded.Height));
        Assert.Equal(TwoRows().GetPixels32(), decoded.GetPixels32());
    }

    [Fact]
    public void JpegDecodesIntoTheTexturesSize()
    {
        var source = new Texture2D(16, 8);
        source.Fill(new Color(0.2f, 0.6f, 0.8f));
        var t = new Texture2D(2, 2);
        Assert.True(t.LoadImage(source.EncodeToJpg(95)));
        Assert.Equal((16, 8), (t.Width, t.Height));
        var c = t.GetPixel32(8, 4);
        // JPEG is lossy, so the check allows a band around the exact green of 0.6 * 255 = 153.
        Assert.InRange(c.G, 145, 160);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void UndecodableBytesAreAnErrorAndLeaveTheTextureUnchanged(byte[] data)
    {
        var t = TwoRows();
        t.Name = "keep";
        var before = t.GetPixels32();
        Assert.False(t.LoadImage(data));
        Assert.Equal((2, 2), (t.Width, t.Height));
        Assert.Equal(before, t.GetPixels32());
        Assert.Contains(Log.Messages(LogLevel.Error), m => m.Contains("'keep'") && m.Contains("cannot decode"));
    }

    [Fact]
    public void ANonReadableTextureGivesUpItsPixelsOnceDrawn()
    {
        MakeCamera();
        var r = MakeSprite("s", Vector3.Zero);
        var t = (Texture2D)r.Sprite!.Texture;
        // The flag changes at once, but the frame still needs the pixels for its draw, so the read
        // that must throw comes after Step. Width and height stay available.
        t.Apply(makeNoLongerReadable: true);
        Assert.False(t.IsReadable);
        Step();
        Assert.Single(Device.Draws);
        Assert.Throws<InvalidOperationException>(() => t.GetPixels32());
        Assert.Equal((10, 10), (t.Width, t.Height));
    }

    [Fact]
    public void ReadingPixelsWithoutAGpuSaysSo()
    {
        var t = new Texture2D(4, 4);
        var e = Assert.Throws<NotSupportedException>(() => t.ReadPixels(new Rect(0, 0, 4, 4), 0, 0));
        Assert.Contains("no GPU", e.Message);
    }

    [Fact]
    public void Rgb24DropsAlphaOnWriteAndInThePng()
    {
        var t = new Texture2D(1, 1, TextureFormat.RGB24);
        t.SetPixel(0, 0, new Color(1f, 0f, 0f, 0.2f));
        Assert.Equal(255, t.GetPixel32(0, 0).A);
        var raw = ImageResult.FromMemory(t.EncodeToPng(), ColorComponents.Default);
        // ColorComponents.Default keeps the file's own channels, and SourceComp shows that the PNG
        // was written with three and not with an opaque fourth.
        Assert.Equal(StbImageSharp.ColorComponents.RedGreenBlue, raw.SourceComp);
    }
}
