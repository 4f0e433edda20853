/*
 * Checks how a checker turns clicks and strokes into a covered share of its check points.
 * NewChecker sets up painter, pen and points and steps one frame, so that the checker has started
 * before a test uses it. Screen positions from At then go to ClickDraw or Drawing, and the tests
 * read Progress, remainingPoints and removedPoints. Points covered by clicks are kept in
 * removedPoints and can be given back, while stroke-covered ones are not. The later tests build
 * the points from a picture's alpha with SetDataByTexture, including the inputs it turns down.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Render2d;

public sealed class PaintCompleteCheckerTests : Render2dTest
{
    /// <summary>A checker beside a painter with a 16-pixel pen: half size 0.08 units, reach 0.06.</summary>
    private PaintCompleteChecker NewChecker(bool canResetData, params Vector2[] points)
    {
        var go = new SceneObject("painter");
        var painter = go.AddComponent<RenderTexturePainter>();
        painter.penTex = Picture(16, 16, new Color32(255, 255, 255, 255), "pen");
        var checker = go.AddComponent<PaintCompleteChecker>();
        checker.canResetData = canResetData;
        checker.checkData = new ScribbleCheckData { checkPoints = points.ToList() };
        // The frame starts the checker, which takes the painter and the pen size then; pen and
        // points therefore have to be set before it.
        PlayerLoop.Step(1f / 60f);
        return checker;
    }

    /// <summary>
    /// Four points 0.1 apart: with a reach of 0.06, a click midway between two neighbours covers
    /// both, and one covered point is worth 0.25.
    /// </summary>
    private static readonly Vector2[] Row = [new(0f, 0f), new(0.1f, 0f), new(0.2f, 0f), new(0.3f, 0f)];

    private Vector3 At(float x, float y) => ScreenOf(new Vector3(x, y, 0f));

    [Fact]
    public void Starting_takes_the_painter_and_the_pens_half_size()
    {
        var checker = NewChecker(true, Row);
        Assert.Same(checker.GetComponent<RenderTexturePainter>(), checker.painter);
        // 16 pixels at 100 a unit are 0.16 units, half of which is 0.08.
        AssertNear(new Vector2(0.08f, 0.08f), checker.lerpSize);
        Assert.Equal(4, checker.totalCount);
        Assert.Equal(0f, checker.Progress);
    }

    [Fact]
    public void A_click_covers_the_points_within_reach_and_a_reverse_click_gives_back_only_points_clicks_covered()
    {
        var checker = NewChecker(true, Row);
        checker.ClickDraw(At(0.05f, 0f));
        // The points at 0 and 0.1 are both 0.05 from the click and the next is 0.15 away, so two
        // of four are covered.
        Assert.Equal(0.5f, checker.Progress, 5);
        Assert.Equal([new Vector2(0f, 0f), new Vector2(0.1f, 0f)], checker.removedPoints);

        // The first Drawing call sets the stroke's start; the second covers the points at 0.2 and
        // 0.3 along the way between them.
        checker.Drawing(At(0.25f, 0f));
        checker.Drawing(At(0.35f, 0f));
        checker.EndDraw();
        Assert.Equal(1f, checker.Progress, 5);

        // Gives back 0.1, which a click covered. The point at 0.3 was covered by the stroke, so
        // the second reverse click leaves it covered and three of four remain.
        checker.ClickDraw(At(0.14f, 0.02f), isReverse: true);
        checker.ClickDraw(At(0.3f, 0f), isReverse: true);
        Assert.Equal([new Vector2(0.1f, 0f)], checker.remainingPoints);
        Assert.Equal([new Vector2(0f, 0f)], checker.removedPoints);
        Assert.Equal(0.75f, checker.Progress, 5);
    }

    [Fact]
    public void Without_canResetData_covered_points_leave_the_asset_and_the_next_Reset_counts_only_what_is_left()
    {
        var checker = NewChecker(false, Row);
        var asset = checker.checkData!;
        checker.ClickDraw(At(0f, 0f));
        // With canResetData false the covered point is taken out of the asset's own list, so Reset
        // starts from three points. The copying checker below leaves its asset at four.
        Assert.Equal(3, asset.checkPoints.Count);
        checker.Reset();
        Assert.Equal(3, checker.totalCount);
        Assert.Equal(0f, checker.Progress);

        var copying = NewChecker(true, Row);
        copying.ClickDraw(At(0f, 0f));
        copying.Reset();
        Assert.Equal(4, copying.checkData!.checkPoints.Count);
        Assert.Equal(4, copying.totalCount);
    }

    [Fact]
    public void A_stroke_point_that_has_not_moved_covers_nothing()
    {
        var checker = NewChecker(true, Row);
        checker.Drawing(At(0f, 0f));
        checker.Drawing(At(0f, 0f));
        Assert.Equal(0f, checker.Progress);
        // A move of 0.001 is enough to make a stroke, which then covers the point at 0, one of
        // four.
        checker.Drawing(At(0.001f, 0f));
        Assert.Equal(0.25f, checker.Progress, 5);
    }

    [Fact]
    public void A_long_stroke_covers_every_point_along_it()
    {
        // 101 points from x -2 to 2 in steps of 0.04, set 0.03 off the stroke's line but inside
        // the 0.06 reach. The stroke runs past both ends.
        var points = Enumerable.Range(0, 101).Select(i => new Vector2(-2f + 0.04f * i, 0.03f)).ToArray();
        var checker = NewChecker(true, points);
        checker.Drawing(At(-2.1f, 0f));
        checker.Drawing(At(2.1f, 0f));
        Assert.Equal(1f, checker.Progress, 5);
        Assert.Empty(checker.removedPoints);
    }

    [Fact]
    public void With_no_points_the_progress_is_one()
    {
        var checker = NewChecker(true);
        // With nothing to cover the share counts as complete, so there is no division by a zero
        // total.
        Assert.Equal(1f, checker.Progress);
        var bare = new SceneObject("bare").AddComponent<PaintCompleteChecker>();
        Assert.Equal(1f, bare.Progress);
    }

    [Fact]
    public void Without_a_pen_the_reach_is_zero_nothing_is_covered_and_one_warning_says_why()
    {
        var checker = NewChecker(true, Row);
        checker.painter!.penTex = null;
        // This checker has no painter beside it, hence no pen to take a size from.
        var fresh = new SceneObject("alone").AddComponent<PaintCompleteChecker>();
        fresh.checkData = new ScribbleCheckData { checkPoints = Row.ToList() };
        PlayerLoop.Step(1f / 60f);
        fresh.ClickDraw(At(0f, 0f));
        fresh.Drawing(At(0f, 0f));
        fresh.Drawing(At(0.3f, 0f));
        Assert.Equal(0f, fresh.Progress);
        // One warning is expected although three calls were made with a zero reach.
        Assert.Single(Logged.Messages(LogLevel.Warning), m => m.Contains("reach", StringComparison.Ordinal));
    }

    [Fact]
    public void Check_points_come_from_the_pictures_alpha_on_a_grid_of_a_quarter_pen()
    {
        var picture = new Texture2D(8, 4);
        var pixels = new Color32[32];
        // The left four columns have alpha 200 and the right four 100, on either side of the
        // threshold of 150 used below.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 8; x++)
                pixels[y * 8 + x] = new Color32(0, 0, 0, (byte)(x < 4 ? 200 : 100));
        picture.SetPixels32(pixels);
        var checker = NewChecker(true);
        // 8-pixel pen at scale 1: steps of 2 pixels
        checker.SetDataByTexture(picture, Picture(8, 8, new Color32(0, 0, 0, 255)), 1f, 150);
        Assert.Equal(new Vector2(2f, 2f), checker.checkData!.gridSize);
        // The grid visits x 0, 2, 4, 6 and y 0, 2, and the alpha keeps x 0 and 2. Positions are
        // taken from the picture's centre at 100 pixels a unit: x 0 becomes (0 - 4) / 100 = -0.04
        // and y 0 becomes (0 - 2) / 100 = -0.02.
        var expected = new[] { new Vector2(-0.04f, -0.02f), new Vector2(-0.02f, -0.02f), new Vector2(-0.04f, 0f), new Vector2(-0.02f, 0f) };
        Assert.Equal(expected.Length, checker.checkData.checkPoints.Count);
        for (int i = 0; i < expected.Length; i++) AssertNear(expected[i], checker.checkData.checkPoints[i]);
        Assert.Equal(4, checker.totalCount);
    }

    [Fact]
    public void A_picture_without_any_pixel_above_the_threshold_gives_no_points()
    {
        var checker = NewChecker(true, Row);
        // The alpha equals the threshold of 10, and a pixel has to be above it to give a point.
        checker.SetDataByTexture(Picture(16, 16, new Color32(255, 255, 255, 10)), Picture(8, 8, new Color32(0, 0, 0, 255)), 1f, 10);
        Assert.Empty(checker.checkData!.checkPoints);
        Assert.Equal(1f, checker.Progress);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void A_grid_step_below_one_pixel_adds_no_points_with_a_warning(float brushScale)
    {
        var checker = NewChecker(true, Row);
        // A scale of 0.1 gives a step of 8 × 0.1 / 4 = 0.2 pixels, and 0 gives no step at all. The
        // four earlier points are gone afterwards as well.
        checker.SetDataByTexture(Picture(16, 16, new Color32(255, 255, 255, 255)), Picture(8, 8, new Color32(0, 0, 0, 255)), brushScale, 0);
        Assert.Empty(checker.checkData!.checkPoints);
        Assert.Single(Logged.Messages(LogLevel.Warning), m => m.Contains("grid step", StringComparison.Ordinal));
    }

    [Fact]
    public void A_grid_with_more_points_than_the_limit_is_refused_with_an_error()
    {
        var checker = NewChecker(true, Row);
        // A 4-pixel pen gives a step of one pixel, so this picture would need 1024 × 1024 =
        // 1,048,576 points.
        checker.SetDataByTexture(new Texture2D(1024, 1024), Picture(4, 4, new Color32(0, 0, 0, 255)), 1f, 0);
        Assert.Empty(checker.checkData!.checkPoints);
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains(PaintCompleteChecker.MaxCheckPoints.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_without_readable_pixels_is_refused_with_an_error()
    {
        var checker = NewChecker(true, Row);
        checker.SetDataByTexture(new RenderTexture(16, 16), Picture(8, 8, new Color32(0, 0, 0, 255)), 1f, 0);
        Assert.Empty(checker.checkData!.checkPoints);
        Assert.Contains(Logged.Messages(LogLevel.Error), m => m.Contains("readable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stroke_far_longer_than_the_pen_is_covered_in_a_bounded_number_of_steps()
    {
        var checker = NewChecker(true, new Vector2(0f, 0f), new Vector2(0.05f, 0f), new Vector2(0f, 50f));
        var started = System.Diagnostics.Stopwatch.StartNew();
        checker.Drawing(At(0f, 0f));
        // Steps of one reach, 0.06 units, would come to about 167 million over this stroke, which
        // is why the spacing has to widen.
        checker.Drawing(At(0f, 1e7f));
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(2), $"took {started.Elapsed}");
        // the start is covered; 50 units along, the widened spacing steps over the point
        Assert.Equal([new Vector2(0f, 50f)], checker.remainingPoints);
    }
}
