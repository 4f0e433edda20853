/*
 * Paints through a real GPU and compares the read-back target with the source picture.
 * ScribblePainter builds a painter and a checker on one object, and the tests send both the same
 * positions, because neither passes its input on to the other here. A frame must be stepped after
 * painting before the target shows the result. Canvas rows count down from the top while read-back
 * rows count up from the bottom, so the tests convert between them.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Render2d;

/// <summary>Painting with the sample content's shaders, checked on the pixels read back from the GPU.</summary>
public sealed class PaintingWindowTests : WindowRender2dTest
{
    private const int Side = 64;
    private static readonly Color32 Background = new(0, 0, 0, 255);

    /// <summary>An opaque picture whose colour follows x and y, so a shifted or flipped reveal shows.</summary>
    private static Texture2D SourcePicture()
    {
        var t = new Texture2D(Side, Side, TextureFormat.RGBA32, "source");
        var px = new Color32[Side * Side];
        // Red and green run from 40 to 40 + 63 × 3 = 229, which fits a byte and keeps each pixel
        // clearly apart from the black background.
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
                px[y * Side + x] = new Color32((byte)(40 + x * 3), (byte)(40 + y * 3), 200, 255);
        t.SetPixels32(px);
        // Point filtering keeps neighbouring colours from blending, so pixels can be compared one
        // to one.
        t.FilterMode = FilterMode.Point;
        return t;
    }

    private static Texture2D SquarePen(int side)
    {
        var t = new Texture2D(side, side, TextureFormat.RGBA32, "pen");
        t.Fill(Color.White);
        return t;
    }

    /// <summary>
    /// A scribble painter over <see cref="SourcePicture"/> with a square pen and the sample shaders, started, and
    /// its checker with points from the picture.
    /// </summary>
    private static (RenderTexturePainter Painter, PaintCompleteChecker Checker) ScribblePainter(int penSide)
    {
        var source = SourcePicture();
        var pen = SquarePen(penSide);
        var go = new SceneObject("painter");
        var painter = go.AddComponent<RenderTexturePainter>();
        painter.paintType = PaintType.Scribble;
        painter.sourceTexture = source;
        painter.penTex = pen;
        painter.paintShader = SampleShader("paint.shader");
        painter.scribbleShader = SampleShader("scribble.shader");
        painter.Init();
        var checker = go.AddComponent<PaintCompleteChecker>();
        PlayerLoop.Step(1f / 60f);
        // Points are set after the frame that starts the checker. With this pen they lie a quarter
        // of its side apart.
        checker.SetDataByTexture(source, pen, 1f, 0);
        return (painter, checker);
    }

    /// <summary>The screen position of canvas pixel (x right, y down from the top-left) of a painter at the origin.</summary>
    private static Vector3 AtCanvasPixel(Camera camera, float x, float y) =>
        camera.WorldToScreenPoint(new Vector3((x - Side / 2f) / 100f, (Side / 2f - y) / 100f, 0f));

    [Fact]
    public void A_scribble_reveals_the_source_picture_where_it_was_drawn_and_the_checker_measures_the_covered_share()
    {
        var camera = TargetCamera(Side, Background);
        var (painter, checker) = ScribblePainter(penSide: 8);
        var source = (Texture2D)painter.sourceTexture!;
        painter.useVectorGraphic = false;
        painter.drawLerpDamp = 0.25f;
        Assert.Equal(0f, checker.Progress);

        var untouched = ReadBack(camera.TargetTexture!);
        Assert.All(untouched, p => Assert.True(Near(Background, p), $"an untouched canvas shows nothing, found {p}"));

        // the top half, in strokes 4 pixels apart from beyond the left edge to beyond the right
        for (int row = 2; row <= 30; row += 4)
        {
            // Starts and ends six pixels outside the canvas, more than half the 8-pixel pen, so
            // the strokes cover the full width.
            var from = AtCanvasPixel(camera, -6f, row);
            var to = AtCanvasPixel(camera, Side + 6f, row);
            painter.Drawing(from, camera);
            checker.Drawing(from, camera);
            painter.Drawing(to, camera);
            checker.Drawing(to, camera);
            // Ends the stroke in both components, so that the next row does not continue from this
            // row's right end.
            painter.EndDraw();
            checker.EndDraw();
        }
        PlayerLoop.Step(1f / 60f);

        var shown = ReadBack(camera.TargetTexture!);
        var expected = source.GetPixels32();
        int revealed = 0;
        for (int y = 0; y < Side; y++)
        {
            // Row 63 of the read-back is the canvas's top row, 0.
            int canvasRow = Side - 1 - y;
            for (int x = 0; x < Side; x++)
            {
                var p = shown[y * Side + x];
                bool isRevealed = !Near(Background, p);
                if (isRevealed) revealed++;
                // The last stroke, at row 30, reaches about row 34 with half a pen of 4. Rows 30
                // to 35 are left unchecked, since rounding at the pen's edge decides them.
                if (canvasRow < 30) Assert.True(Near(expected[y * Side + x], p), $"painted pixel ({x}, {y}) shows {p}, the picture has {expected[y * Side + x]}");
                if (canvasRow >= 36) Assert.True(Near(Background, p), $"unpainted pixel ({x}, {y}) shows {p}");
            }
        }
        float share = revealed / (float)(Side * Side);
        // About 34 of 64 rows are revealed, a share of 0.53.
        Assert.InRange(share, 0.5f, 0.56f);
        // The checker counts points on a 2-pixel grid and not pixels, so its share may differ a
        // little from the measured one.
        Assert.InRange(checker.Progress, share - 0.06f, share + 0.06f);
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void Erasing_a_scribble_hides_the_picture_again_and_a_reverse_click_gives_the_points_back()
    {
        var camera = TargetCamera(Side, Background);
        var (painter, checker) = ScribblePainter(penSide: 16);
        var source = (Texture2D)painter.sourceTexture!;

        // The canvas's middle, which is the world origin and read-back pixel (32, 32).
        var centre = AtCanvasPixel(camera, 32f, 32f);
        painter.ClickDraw(centre, camera);
        checker.ClickDraw(centre, camera);
        float afterClick = checker.Progress;
        Assert.True(afterClick > 0f);
        PlayerLoop.Step(1f / 60f);
        Assert.True(Near(source.GetPixel32(32, 32), ReadBack(camera.TargetTexture!)[32 * Side + 32]));

        painter.isErase = true;
        painter.ClickDraw(centre, camera);
        // The painter erases through its isErase flag, while the checker has to be told by
        // isReverse. The same position gives back the points the click covered, so progress
        // returns to zero.
        checker.ClickDraw(centre, camera, isReverse: true);
        PlayerLoop.Step(1f / 60f);
        Assert.True(Near(Background, ReadBack(camera.TargetTexture!)[32 * Side + 32]));
        Assert.Equal(0f, checker.Progress);

        painter.isErase = false;
        painter.ShowScribbleComplete();
        PlayerLoop.Step(1f / 60f);
        var all = ReadBack(camera.TargetTexture!);
        // Pixel (5, 60) is far outside the 16-pixel pen's click at the middle, so it can show the
        // picture just through the full reveal.
        Assert.True(Near(source.GetPixel32(5, 60), all[60 * Side + 5]));
    }
}
