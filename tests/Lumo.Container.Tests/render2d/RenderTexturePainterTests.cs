/*
 * Checks RenderTexturePainter by sending it screen touches and reading back the draws, clears and
 * copies that the null device recorded. Most tests build a painter with NewPainter, place touches
 * by canvas pixel with AtPixel and pick out the draws that hit the canvas with CanvasDraws. The
 * device's record grows until ClearRecord, so a test that counts the result of a single touch
 * clears it in between. AtPixel holds for a painter at the origin with a W by H canvas shown at
 * 100 pixels per unit. Settings made before Init shape the canvas and materials; a few tests
 * change them afterwards to check what still takes effect.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Render2d;

public sealed class RenderTexturePainterTests : Render2dTest
{
    /// <summary>
    /// The sides differ, so a mix-up of width and height shows in the expected numbers.
    /// </summary>
    private const int W = 128, H = 64;

    /// <summary>
    /// Applies the settings before Init, since Init derives the canvas size and the blending of
    /// both materials from them. With init false the painter has its settings but no canvas yet.
    /// </summary>
    private RenderTexturePainter NewPainter(PaintType type = PaintType.None, bool vector = false, bool init = true, bool eraser = false)
    {
        var painter = new SceneObject("painter").AddComponent<RenderTexturePainter>();
        // Lets canvasWidth and canvasHeight decide the size instead of a source picture, which
        // AtPixel depends on.
        painter.useSourceTexSize = false;
        painter.canvasWidth = W;
        painter.canvasHeight = H;
        painter.paintType = type;
        painter.useVectorGraphic = vector;
        // Both shaders are given because a missing one makes Init log a warning, which would spoil
        // the tests that count warnings.
        painter.paintShader = Shader.Sprite;
        painter.scribbleShader = Shader.Sprite;
        // The 16-pixel side is the base of the stamp spacing, stroke radius and overlap numbers in
        // the tests below.
        painter.penTex = Picture(16, 16, new Color32(255, 255, 255, 255), "pen");
        painter.isErase = eraser;
        if (init) painter.Init();
        // Drops whatever Init recorded, so the tests count just what their own calls produce.
        Device.ClearRecord();
        return painter;
    }

    /// <summary>The screen position of canvas pixel (x right, y down from the top-left corner) of a painter at the origin.</summary>
    private Vector3 AtPixel(float x, float y) => ScreenOf(new Vector3((x - W / 2f) / 100f, (H / 2f - y) / 100f, 0f));

    /// <summary>
    /// Matches draws by the painter's current canvas. Without a canvas the filter is null and
    /// selects the draws that have no target texture, so a test on an uninitialised painter has to
    /// look at Device.Draws instead.
    /// </summary>
    private List<RecordedDraw> CanvasDraws(RenderTexturePainter p) => DrawsInto(p.renderTexture);

    /// <summary>
    /// The first click is tested against the quad, and clickRect is still the unit rectangle. Once
    /// a click has drawn, clickRect holds the canvas in pixels and overlap with the pen decides: at
    /// x = 134.4 the pen starts at 134.4 - 8 = 126.4, inside the 128-pixel canvas, while at x =
    /// 153.6 it starts at 145.6 and misses.
    /// </summary>
    [Fact]
    public void A_click_outside_the_quad_draws_nothing_before_the_first_drawing_and_after_it_the_overlap_test_decides()
    {
        var painter = NewPainter();
        // uv x = 1.05: off the quad, but the 16-pixel pen still reaches 4 pixels into the canvas
        var nearRight = AtPixel(W * 1.05f, 32f);
        painter.ClickDraw(nearRight);
        Assert.Empty(CanvasDraws(painter));
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), painter.clickRect);

        painter.ClickDraw(AtPixel(10f, 20f));
        var stamp = Assert.Single(CanvasDraws(painter));
        // AtPixel counts y down from the top and CenterInPixels counts it up from the bottom, so
        // 20 becomes 64 - 20 = 44.
        AssertNear(new Vector2(10f, H - 20f), stamp.CenterInPixels(W, H), 0.01f);
        Assert.Same(painter.penTex, stamp.MainTexture);
        Assert.Equal(new Rect(0f, 0f, W, H), painter.clickRect);

        Device.ClearRecord();
        // The same point that drew nothing at the start now leaves a stamp, because a drawn click
        // lies in between.
        painter.ClickDraw(nearRight);
        Assert.Single(CanvasDraws(painter));
        Device.ClearRecord();
        painter.ClickDraw(AtPixel(W * 1.2f, 32f)); // the pen misses the canvas
        Assert.Empty(CanvasDraws(painter));
    }

    /// <summary>
    /// The colour has to reach the pen's material by the time of the click, as penColor is changed
    /// after Init has already built that material.
    /// </summary>
    [Fact]
    public void A_click_sets_the_pen_materials_colour_and_draws_the_pen_scaled()
    {
        var painter = NewPainter();
        painter.penColor = new Color(0f, 0f, 1f, 1f);
        painter.ClickDraw(AtPixel(64f, 32f), penScale: 2f);
        Assert.Equal(painter.penColor, painter.penMat!.Color);
        var stamp = Assert.Single(CanvasDraws(painter));
        float left = stamp.ClipVertices.Min(v => v.Position.X), right = stamp.ClipVertices.Max(v => v.Position.X);
        // Clip space is 2 wide across the canvas, so a stamp 0.5 wide covers 0.5 / 2 * 128 = 32
        // pixels, twice the pen's 16.
        Assert.Equal(32f, (right - left) / 2f * W, 3);
    }

    /// <summary>
    /// A repeated Init has to leave the existing canvas, material and quad in place; building again
    /// would lose what is drawn and add a second renderer to the object.
    /// </summary>
    [Fact]
    public void Init_twice_makes_one_canvas()
    {
        var painter = NewPainter(init: false);
        painter.Init();
        var rt = painter.renderTexture;
        var material = painter.canvasMat;
        painter.Init();
        Assert.Same(rt, painter.renderTexture);
        Assert.Same(material, painter.canvasMat);
        Assert.Single(painter.SceneObject.GetComponents<MeshRenderer>());
        Assert.Equal((W, H), (rt!.Width, rt.Height));
    }

    /// <summary>
    /// Half of 128 pixels at 100 per unit is 0.64 and half of 64 is 0.32. Vertex 0 is the top right
    /// corner, which shows texture corner (1, 1), and vertex 2 is the one opposite.
    /// </summary>
    [Fact]
    public void The_quad_spans_the_canvas_at_100_pixels_per_unit_and_shows_the_canvas_image()
    {
        var painter = NewPainter();
        var mesh = painter.GetComponent<MeshFilter>()!.Mesh!;
        AssertNear(new Vector3(0.64f, 0.32f, 0f), mesh.Vertices[0]);
        AssertNear(new Vector3(-0.64f, -0.32f, 0f), mesh.Vertices[2]);
        Assert.Equal(new Vector2(1f, 1f), mesh.Uv[0]);
        var renderer = painter.GetComponent<MeshRenderer>()!;
        Assert.Same(painter.canvasMat, renderer.SharedMaterial);
        Assert.Same(painter.renderTexture, painter.canvasMat!.MainTexture);
        // Set after Init, so the setter has to pass the value on to the renderer that already
        // exists.
        painter.sortingOrder = 7;
        Assert.Equal(7, renderer.SortingOrder);
    }

    /// <summary>
    /// The first Drawing call just marks where the stroke starts, and the second adds a segment of
    /// zero length, which must yield no stamp. The position still has to be kept so that the third
    /// call draws from 10 to 30. prevMousePosition is in canvas pixels with y counted down from the
    /// top: 10, not 54.
    /// </summary>
    [Fact]
    public void A_stroke_whose_points_coincide_draws_nothing_and_the_next_point_continues_from_it()
    {
        var painter = NewPainter();
        painter.Drawing(AtPixel(10f, 10f));
        painter.Drawing(AtPixel(10f, 10f));
        Assert.Empty(CanvasDraws(painter));
        AssertNear(new Vector3(10f, 10f, 0f), painter.prevMousePosition, 1e-3f);
        painter.Drawing(AtPixel(30f, 10f));
        Assert.NotEmpty(CanvasDraws(painter));
        AssertNear(new Vector3(30f, 10f, 0f), painter.prevMousePosition, 1e-3f);
    }

    /// <summary>
    /// The spacing is pen size times drawLerpDamp, 16 * 0.25 = 4 pixels. Over the 40 pixels from 10
    /// to 50 that gives stamps at 10, 14 and so on to 46, ten in all. The end point is left out
    /// because the next segment starts there and would stamp it a second time.
    /// </summary>
    [Fact]
    public void A_stamped_segment_stamps_every_spacing_step_short_of_its_end()
    {
        var painter = NewPainter();
        painter.drawLerpDamp = 0.25f; // 16-pixel pen: a stamp every 4 pixels
        painter.Drawing(AtPixel(10f, 32f));
        painter.Drawing(AtPixel(50f, 32f));
        var stamps = CanvasDraws(painter);
        Assert.Equal(10, stamps.Count);
        AssertNear(new Vector2(10f, 32f), stamps[0].CenterInPixels(W, H), 0.01f);
        AssertNear(new Vector2(46f, 32f), stamps[^1].CenterInPixels(W, H), 0.01f);
    }

    /// <summary>
    /// The stamps run from x = -60 to -24 and the pen reaches 8 pixels to the right, so the nearest
    /// one ends at -16 and none touches the canvas. With drawOutside the same ten stamps are drawn
    /// although they stay invisible.
    /// </summary>
    [Fact]
    public void Stamps_off_the_canvas_are_left_out_unless_drawOutside_is_set()
    {
        var painter = NewPainter();
        painter.drawLerpDamp = 0.25f;
        painter.Drawing(AtPixel(-60f, 32f));
        painter.Drawing(AtPixel(-20f, 32f));
        Assert.Empty(CanvasDraws(painter));
        // Ends the stroke. Without it the next point would be joined to the last one at -20, and
        // the way back to -60 would add ten more stamps to the count.
        painter.EndDraw();
        painter.Drawing(AtPixel(-60f, 32f), drawOutside: true);
        painter.Drawing(AtPixel(-20f, 32f), drawOutside: true);
        Assert.Equal(10, CanvasDraws(painter).Count);
    }

    /// <summary>
    /// A spacing of 16 * 1e-7 pixels would need about 62 million stamps for 100 pixels. The painter
    /// has to stretch the spacing until a segment fits MaxStampsPerSegment, so the line still
    /// covers its full length with a bounded number of draws.
    /// </summary>
    [Fact]
    public void A_spacing_too_dense_for_the_stamp_limit_is_widened_with_one_warning()
    {
        var painter = NewPainter();
        painter.drawLerpDamp = 1e-7f;
        painter.Drawing(AtPixel(0f, 32f));
        painter.Drawing(AtPixel(100f, 32f));
        painter.Drawing(AtPixel(0f, 32f));
        // Three points make two segments, each filled up to the limit; the range leaves room for
        // one stamp more or less per segment.
        Assert.InRange(CanvasDraws(painter).Count, 2 * RenderTexturePainter.MaxStampsPerSegment - 2, 2 * RenderTexturePainter.MaxStampsPerSegment + 2);
        Assert.Single(Logged.Messages(LogLevel.Warning), m => m.Contains("stamps", StringComparison.Ordinal));
    }

    /// <summary>
    /// Names the setting that the switch in the test spoils; a new name needs its own case there,
    /// or the painter stays usable and draws.
    /// </summary>
    public static TheoryData<string> Unstampable => new() { "scale", "damp", "pen" };

    /// <summary>
    /// A brush scale of zero gives stamps without size, a damp of -1 gives a spacing of -16 pixels,
    /// and a missing pen gives nothing to stamp. In all three cases the stroke has to be dropped
    /// before a step count is derived from such values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unstampable))]
    public void Stamped_strokes_without_a_usable_pen_draw_nothing_and_warn_once(string what)
    {
        var painter = NewPainter();
        switch (what)
        {
            case "scale": painter.brushScale = 0f; break;
            case "damp": painter.drawLerpDamp = -1f; break;
            case "pen": painter.penTex = null; break;
        }
        // Points at x = 10, 30 and 50 make two segments, so a warning per segment would be counted
        // twice.
        for (int i = 0; i < 3; i++) painter.Drawing(AtPixel(10f + 20f * i, 32f));
        Assert.Empty(CanvasDraws(painter));
        Assert.Single(Logged.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// With vector drawing the stroke is built as geometry, not stamped: the pen's 16 pixels times
    /// 0.5 give a width of 8 and a radius of 4. The caps extend the line from 20 to 60 by that
    /// radius, to 16 and 64. The colour is checked both in the vertices and in the material.
    /// </summary>
    [Fact]
    public void A_geometry_segment_draws_round_caps_and_a_joining_quad_in_the_pen_colour()
    {
        var painter = NewPainter(type: PaintType.DrawLine, vector: true);
        painter.penColor = new Color(0f, 1f, 0f, 1f);
        painter.brushScale = 0.5f; // radius 4 pixels
        painter.Drawing(AtPixel(20f, 32f));
        painter.Drawing(AtPixel(60f, 32f));
        var draws = CanvasDraws(painter);
        Assert.Equal(2, draws.Count);
        Assert.All(draws, d => Assert.Same(painter.penMat, d.Material));
        Assert.All(draws.SelectMany(d => d.ClipVertices), v => Assert.Equal(new Color32(0, 255, 0, 255), v.Color));
        // Clip x runs from -1 to 1, so (x + 1) / 2 * W turns it into pixels: -0.75 becomes 16 and
        // 0 becomes 64.
        float xMin = draws.SelectMany(d => d.ClipVertices).Min(v => v.Position.X);
        float xMax = draws.SelectMany(d => d.ClipVertices).Max(v => v.Position.X);
        Assert.Equal(16f, (xMin + 1f) / 2f * W, 1);
        Assert.Equal(64f, (xMax + 1f) / 2f * W, 1);
        Assert.Equal(painter.penColor, painter.penMat!.Color);
    }

    /// <summary>
    /// The drift starts at the pen's own colour and heads for entry 1, not entry 0. The index moves
    /// on at the second, fourth and sixth call, from 1 to 2, from 2 back to 0, and from 0 to 1.
    /// </summary>
    [Fact]
    public void The_colourful_pen_drifts_towards_the_second_palette_entry_first_and_wraps_after_the_last()
    {
        var painter = NewPainter(type: PaintType.DrawColorfulLine);
        var start = painter.penColor;
        painter.paintColorful = [Color.Black, Color.Blue, Color.Green];
        painter.colorChangeRate = 2f;
        // Sets the frame time that the Drawing calls below share, since no further frame runs: 0.3
        // seconds at a rate of 2 give 0.6 of a palette step per call.
        PlayerLoop.Step(0.3f);
        var seen = new List<int>();
        painter.Drawing(AtPixel(1f, 1f));
        Assert.Equal(Color.Lerp(start, Color.Blue, 0.6f), painter.penColor);
        Assert.Equal(painter.penColor, painter.penMat!.Color);
        seen.Add(painter.colorfulIndex);
        for (int i = 0; i < 5; i++) { painter.Drawing(AtPixel(2f + i, 1f)); seen.Add(painter.colorfulIndex); }
        // 0.6 palette steps per call: past 1 on every second call
        Assert.Equal([1, 2, 2, 0, 0, 1], seen);
    }

    /// <summary>
    /// paintColorful is left unset, so there is no entry to drift to or to wrap around; the pen has
    /// to skip the colour change even though frame time has passed.
    /// </summary>
    [Fact]
    public void A_colourful_pen_without_a_palette_keeps_its_colour()
    {
        var painter = NewPainter(type: PaintType.DrawColorfulLine);
        var start = painter.penColor;
        PlayerLoop.Step(0.5f);
        painter.Drawing(AtPixel(1f, 1f));
        painter.Drawing(AtPixel(5f, 1f));
        Assert.Equal(start, painter.penColor);
    }

    /// <summary>
    /// The canvas values follow the type alone: DrawLine and Scribble have the same ones with and
    /// without the eraser. The eraser changes the pen's values, and for DrawLine its cutoff too,
    /// from 0 to 0.01.
    /// </summary>
    public static TheoryData<PaintType, bool, float, float, float, float, float, float> InitTable => new()
    {
        // type, eraser, canvas src, canvas dst, canvas cutoff, pen src, pen dst, pen cutoff
        { PaintType.DrawLine, false, 1f, 10f, 0f, 5f, 10f, 0f },
        { PaintType.DrawColorfulLine, false, 1f, 10f, 0f, 5f, 10f, 0f },
        { PaintType.Scribble, false, 5f, 10f, 0.02f, 5f, 1f, 0.01f },
        { PaintType.None, false, 5f, 10f, 0.02f, 5f, 10f, 0.01f },
        { PaintType.Scribble, true, 5f, 10f, 0.02f, 0f, 10f, 0.01f },
        { PaintType.DrawLine, true, 1f, 10f, 0f, 0f, 10f, 0.01f },
    };

    [Theory]
    [MemberData(nameof(InitTable))]
    public void Init_gives_the_canvas_and_pen_materials_their_blending_by_mode(PaintType type, bool eraser, float cSrc, float cDst, float cCut, float pSrc, float pDst, float pCut)
    {
        var painter = NewPainter(type, eraser: eraser);
        var canvas = painter.canvasMat!;
        Assert.Equal((cSrc, cDst, cCut, 1f), (canvas.GetFloat("_BlendSrc"), canvas.GetFloat("_BlendDst"), canvas.GetFloat("_Cutoff"), canvas.GetFloat("_Alpha")));
        var pen = painter.penMat!;
        Assert.Equal((pSrc, pDst, pCut), (pen.GetFloat("_BlendSrc"), pen.GetFloat("_BlendDst"), pen.GetFloat("_Cutoff")));
        // In Scribble mode the canvas material reads the painted image from _RenderTex, so the
        // main texture is checked for the other modes. canvasAlpha starts at 0 for a pen that
        // reveals and at 1 for an eraser.
        if (type == PaintType.Scribble)
        {
            Assert.Same(painter.renderTexture, canvas.GetTexture("_RenderTex"));
            Assert.Equal(eraser ? 1f : 0f, painter.canvasAlpha);
        }
        else Assert.Same(painter.renderTexture, canvas.MainTexture);
        if (type is PaintType.DrawLine) Assert.Equal(new Color(1f, 1f, 1f, eraser ? 1f : 1f), painter.canvasColor);
    }

    /// <summary>
    /// These are the values after a switch, which are not those of InitTable: None without the
    /// eraser has a pen destination of 10 after Init but 5 here, and the cutoff is 0 in all rows.
    /// </summary>
    public static TheoryData<PaintType, bool, float, float, float> EraseTable => new()
    {
        // type, eraser, src, dst, _FactorA (-1: untouched)
        { PaintType.DrawLine, true, 0f, 10f, 0f },
        { PaintType.DrawColorfulLine, true, 0f, 10f, 0f },
        { PaintType.Scribble, true, 0f, 10f, -1f },
        { PaintType.None, true, 0f, 10f, -1f },
        { PaintType.DrawLine, false, 5f, 10f, 1f },
        { PaintType.None, false, 5f, 5f, -1f },
        { PaintType.Scribble, false, 5f, 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(EraseTable))]
    public void Switching_the_eraser_sets_the_pens_blending_by_mode(PaintType type, bool eraser, float src, float dst, float factorA)
    {
        // Starts in the opposite state, so that setting isErase below is a real change.
        var painter = NewPainter(type, eraser: !eraser);
        // Plants a marker: rows that expect -1 pass just when the switch leaves _FactorA alone.
        painter.penMat!.SetFloat("_FactorA", -1f);
        painter.isErase = eraser;
        var pen = painter.penMat;
        Assert.Equal((src, dst, 0f, factorA), (pen.GetFloat("_BlendSrc"), pen.GetFloat("_BlendDst"), pen.GetFloat("_Cutoff"), pen.GetFloat("_FactorA")));
        Assert.Equal(eraser, painter.isErase);
    }

    /// <summary>
    /// DrawLine clears to red 0 whatever the canvas colour is, while None and Scribble keep its
    /// red. The alpha comes from the eraser state: the canvas colour's own 0.5 appears in no row.
    /// </summary>
    public static TheoryData<PaintType, bool, float, float> ResetTable => new()
    {
        // type, eraser, red and alpha of the clear colour (canvas colour red 0.25)
        { PaintType.None, false, 0.25f, 0f },
        { PaintType.Scribble, false, 0.25f, 0f },
        { PaintType.None, true, 0.25f, 1f },
        { PaintType.DrawLine, false, 0f, 0f },
    };

    /// <summary>
    /// NewPainter has emptied the record, so the single clear found is the one made by ResetCanvas.
    /// The active render texture must be null again afterwards, or later drawing meant for
    /// elsewhere would land in the canvas.
    /// </summary>
    [Theory]
    [MemberData(nameof(ResetTable))]
    public void ResetCanvas_clears_to_the_starting_state_of_the_mode(PaintType type, bool eraser, float red, float alpha)
    {
        var painter = NewPainter(type, eraser: eraser);
        painter.canvasColor = new Color(0.25f, 0.5f, 0.5f, 0.5f);
        painter.ResetCanvas();
        var clear = Assert.Single(Device.Operations, o => o.Kind == RecordedOperationKind.Clear);
        Assert.Same(painter.renderTexture, clear.Target);
        Assert.Equal((red, alpha), (clear.ClearColor.R, clear.ClearColor.A));
        Assert.Null(RenderTexture.Active);
    }

    /// <summary>
    /// A side of 1 is dropped silently, whereas one past the limit is dropped with an error naming
    /// the property. In both cases the old value stays, so a bad assignment cannot break a running
    /// canvas.
    /// </summary>
    [Fact]
    public void Canvas_sides_of_one_or_less_are_ignored_and_sides_past_the_limit_refused()
    {
        var painter = NewPainter();
        painter.canvasWidth = 1;
        Assert.Equal(W, painter.canvasWidth);
        Assert.Empty(Logged.Messages(LogLevel.Error));
        painter.canvasHeight = RenderTexturePainter.MaxCanvasSide + 1;
        Assert.Equal(H, painter.canvasHeight);
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("canvasHeight", StringComparison.Ordinal));
        // A valid size assigned after Init resizes the canvas at once, without another Init call.
        painter.canvasWidth = 256;
        Assert.Equal(256, painter.renderTexture!.Width);
    }

    /// <summary>
    /// Unlike the setters, which keep the old value, the size taken from a picture is cut to the
    /// limit, because Init needs some size to go on with. Just the side that is too long changes:
    /// the height of 8 survives.
    /// </summary>
    [Fact]
    public void The_canvas_takes_the_source_pictures_size_and_a_picture_past_the_limit_is_clamped_with_an_error()
    {
        var small = new SceneObject("a").AddComponent<RenderTexturePainter>();
        small.paintShader = Shader.Sprite;
        small.sourceTexture = Picture(40, 30, new Color32(1, 2, 3, 255));
        small.Init();
        Assert.Equal((40, 30), (small.renderTexture!.Width, small.renderTexture.Height));

        var big = new SceneObject("b").AddComponent<RenderTexturePainter>();
        big.paintShader = Shader.Sprite;
        big.sourceTexture = new Texture2D(RenderTexturePainter.MaxCanvasSide * 2, 8);
        big.Init();
        Assert.Equal((RenderTexturePainter.MaxCanvasSide, 8), (big.renderTexture!.Width, big.renderTexture.Height));
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("canvasWidth", StringComparison.Ordinal));
    }

    /// <summary>
    /// The painter is built by hand because NewPainter would clear the record and with it the copy
    /// that Init makes. ShowScribbleComplete has to copy the source again on its own.
    /// </summary>
    [Fact]
    public void Showing_the_source_copies_it_into_the_canvas()
    {
        var painter = new SceneObject("p").AddComponent<RenderTexturePainter>();
        painter.paintShader = Shader.Sprite;
        painter.scribbleShader = Shader.Sprite;
        var source = Picture(32, 32, new Color32(9, 9, 9, 255));
        painter.sourceTexture = source;
        painter.isShowSource = true;
        painter.Init();
        var copy = Assert.Single(Device.Operations, o => o.Kind == RecordedOperationKind.Copy);
        Assert.Same(painter.renderTexture, copy.Target);
        Assert.Same(source, copy.CopySource);
        Assert.Same(source, painter.canvasMat!.GetTexture("_SourceTex"));

        Device.ClearRecord();
        painter.ShowScribbleComplete();
        Assert.Single(Device.Operations, o => o.Kind == RecordedOperationKind.Copy);
    }

    /// <summary>
    /// No shader, size or picture is set, so Init has to get by on the defaults and still produce
    /// both materials.
    /// </summary>
    [Fact]
    public void Missing_shaders_fall_back_to_the_sprite_shader_with_a_warning()
    {
        var painter = new SceneObject("p").AddComponent<RenderTexturePainter>();
        painter.Init();
        Assert.Same(Shader.Sprite, painter.canvasMat!.Shader);
        Assert.Same(Shader.Sprite, painter.penMat!.Shader);
        Assert.Single(Logged.Messages(LogLevel.Warning), m => m.Contains("paint shader", StringComparison.Ordinal));
    }

    /// <summary>
    /// The canvas and pen are fetched first because Dispose empties the painter's reference to its
    /// canvas. No frame runs before the checks, so the quad's components have to be gone by the
    /// time Dispose returns, which lets the following Init add new ones.
    /// </summary>
    [Fact]
    public void Dispose_releases_the_canvas_quad_and_materials_and_Init_builds_them_again()
    {
        var painter = NewPainter();
        var rt = painter.renderTexture!;
        var pen = painter.penMat!;
        painter.Dispose();
        Assert.False(painter.isInited);
        Assert.Null(painter.renderTexture);
        Assert.True(rt.IsDestroyed);
        Assert.True(pen.IsDestroyed);
        Assert.Null(painter.GetComponent<MeshRenderer>());
        Assert.Null(painter.GetComponent<MeshFilter>());
        painter.Init();
        Assert.NotNull(painter.renderTexture);
        Assert.NotNull(painter.GetComponent<MeshRenderer>());
    }

    /// <summary>
    /// With isAutoDestroy off the canvas outlives its painter, so whoever turns it off has to
    /// release the texture. The textures are fetched before the objects are destroyed, and a frame
    /// runs before they are checked.
    /// </summary>
    [Fact]
    public void Destroying_the_object_releases_the_canvas_unless_isAutoDestroy_is_off()
    {
        var auto = NewPainter();
        var kept = NewPainter();
        kept.isAutoDestroy = false;
        var autoRt = auto.renderTexture!;
        var keptRt = kept.renderTexture!;
        EngineObject.Destroy(auto.SceneObject);
        EngineObject.Destroy(kept.SceneObject);
        PlayerLoop.Step(1f / 60f);
        Assert.True(autoRt.IsDestroyed);
        Assert.False(keptRt.IsDestroyed);
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Setting the flag does nothing by itself; the first frame starts the component and runs Init.
    /// That leaves time to configure the painter after AddComponent.
    /// </summary>
    [Fact]
    public void isAutoInit_initialises_when_the_component_starts()
    {
        var painter = NewPainter(init: false);
        painter.isAutoInit = true;
        Assert.False(painter.isInited);
        PlayerLoop.Step(1f / 60f);
        Assert.True(painter.isInited);
    }

    /// <summary>
    /// Four touches through two methods give two warnings, one for ClickDraw and one for Drawing,
    /// so a finger held down does not flood the log.
    /// </summary>
    [Fact]
    public void Touches_before_Init_draw_nothing_and_warn_once()
    {
        var painter = NewPainter(init: false);
        painter.ClickDraw(AtPixel(5f, 5f));
        painter.ClickDraw(AtPixel(5f, 5f));
        painter.Drawing(AtPixel(5f, 5f));
        painter.Drawing(AtPixel(9f, 5f));
        Assert.Empty(Device.Draws);
        Assert.Equal(2, Logged.Messages(LogLevel.Warning).Count());
    }
}
