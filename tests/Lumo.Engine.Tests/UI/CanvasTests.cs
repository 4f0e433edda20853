/*
 * Checks canvases from layout to recorded draws: order, group alpha, mask clipping, scaling,
 * world-space hits, fades and relayout. A test builds a small hierarchy with the helpers of
 * UITest, calls Step to lay out and draw one frame, then reads the device's draws or the
 * rectangles and meshes left behind. Tests that look at draws attach the headless device before
 * that step. Expected pixel values rest on a screen of 1280 by 720 with the origin at the bottom
 * left.
 */
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class CanvasTests : UITest
{
    /// <summary>
    /// Maps clip coordinates from -1..1 to pixels and takes the extremes: clip x 0 gives 0.5 * 1280
    /// = 640. Rounding removes float noise so results compare exactly. The draw needs at least one
    /// vertex, or the starting extremes are returned.
    /// </summary>
    private static (float X0, float Y0, float X1, float Y1) PixelBounds(RecordedDraw d)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in d.ClipVertices)
        {
            float x = (v.Position.X + 1f) * 0.5f * Screen.Width, y = (v.Position.Y + 1f) * 0.5f * Screen.Height;
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        return (MathF.Round(x0), MathF.Round(y0), MathF.Round(x1), MathF.Round(y1));
    }

    [Fact]
    public void GraphicsAreDrawnInHierarchyOrderWithCanvasSortingOnTop()
    {
        var device = HeadlessBackend.Attach();
        var front = MakeCanvas("front");
        // The front canvas is made first but sorted higher, so creation order alone cannot produce
        // the expected result.
        front.SortingOrder = 1;
        Make<Image>("late", front.Transform, 0, 0, 10, 10).Color = Color.Blue;
        var back = MakeCanvas("back");
        var a = Make<Image>("a", back.Transform, 10, 20, 30, 40);
        a.Color = Color.Red;
        var nested = Make<Image>("b", a.Transform, 5, 5, 10, 10);
        nested.Color = Color.Green;
        var over = RectTransform.Create("over", a.Transform).SceneObject.AddComponent<Canvas>();
        // Lets the nested canvas use its own order of 9 and leave its parent's place in the
        // sequence, which puts it above the front canvas with 1.
        over.OverrideSorting = true;
        over.SortingOrder = 9;
        Make<Image>("top", over.Transform, 0, 0, 5, 5).Color = Color.White;
        Make<Image>("c", back.Transform, 0, 0, 10, 10).Color = Color.Black;
        Step();

        var colors = device.Draws.Select(d => d.ClipVertices[0].Color).ToList();
        // The back canvas comes first with a, its child b, then c. The front canvas follows, and
        // the overriding canvas comes last, although it sits below a in the hierarchy.
        Color32[] expected = [Color.Red, Color.Green, Color.Black, Color.Blue, Color.White];
        Assert.Equal(expected, colors);
        Assert.Equal((10f, 20f, 40f, 60f), PixelBounds(device.Draws.First()));
        // Child positions add up: 10 + 5 and 20 + 5 give the lower corner, and the 10x10 size
        // gives the upper one.
        Assert.Equal((15f, 25f, 25f, 35f), PixelBounds(device.Draws.ElementAt(1)));
        Assert.All(device.Draws, d => Assert.Equal("UI-Default", d.Material.Name));
    }

    [Fact]
    public void NestedGroupAlphasMultiplyAndAnInvisibleGroupDrawsNothing()
    {
        var device = HeadlessBackend.Attach();
        var canvas = MakeCanvas();
        var outer = Make<Image>("outer", canvas.Transform, 0, 0, 100, 100);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Make<Image>("inner", outer.Transform, 0, 0, 50, 50);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        Step();
        // Alpha is rounded to a byte: 0.5 * 255 = 127.5 becomes 128, and 0.5 * 0.5 * 255 = 63.75
        // becomes 64.
        Assert.Equal([128, 64], device.Draws.Select(d => (int)d.ClipVertices[0].Color.A));
        Assert.Equal(0.25f, CanvasGroup.AlphaAt(inner.Transform));

        // Cuts the chain above the inner group, leaving its own 0.5 and so 128 instead of 64.
        innerGroup.IgnoreParentGroups = true;
        Step();
        Assert.Equal([128, 128], device.Draws.Select(d => (int)d.ClipVertices[0].Color.A));

        // A product with zero is zero for both images, and such graphics must yield no draw at
        // all, not transparent ones.
        outer.GetComponent<CanvasGroup>()!.Alpha = 0f;
        innerGroup.IgnoreParentGroups = false;
        Step();
        Assert.Empty(device.Draws);
    }

    [Fact]
    public void ARectMaskClipsAndCullsTheGraphicsBelowIt()
    {
        var device = HeadlessBackend.Attach();
        var canvas = MakeCanvas();
        // Covers x 100 to 300 and y 100 to 200. The first child spans x 250 to 350, so it is drawn
        // with the clip; the others start at x = 400, entirely outside.
        var view = Make<RectMask2D>("view", canvas.Transform, 100, 100, 200, 100);
        Make<Image>("inside", view.Transform, 150, 50, 100, 100);
        var outside = Make<Image>("outside", view.Transform, 300, 0, 50, 50);
        var free = Make<Image>("free", view.Transform, 300, 0, 50, 50);
        // Opts out of the mask, so this image is drawn without a clip where its twin in the same
        // place is culled.
        free.Maskable = false;
        Step();

        var draws = device.Draws.ToList();
        Assert.Equal(2, draws.Count);
        Assert.Equal(new Rect(100, 100, 200, 100), draws[0].Clip);
        Assert.Null(draws[1].Clip);
        Assert.True(outside.CanvasRenderer.Cull);
    }

    /// <summary>
    /// The screen is 1280 / 800 = 1.6 times the reference width and 720 / 600 = 1.2 times its
    /// height. Weight 0 takes the width, 1 the height, and 0.5 the geometric mean, the root of 1.6
    /// * 1.2. Expand takes the smaller ratio and Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ConstantPixelSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 1.6f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 1f, 1.2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.3856406f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Expand, 0f, 1.2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, ScreenMatchMode.Shrink, 0f, 1.6f)]
    public void TheScalerSetsTheCanvasScaleAndTheCanvasCoversTheScreen(CanvasScaleMode mode, ScreenMatchMode match, float weight, float expected)
    {
        var canvas = MakeCanvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = mode;
        // Set for every row, but it counts in the constant pixel size row alone; the others must
        // ignore it.
        scaler.ScaleFactor = 2f;
        scaler.ReferenceResolution = new Vector2(800, 600);
        scaler.ScreenMatchMode = match;
        scaler.MatchWidthOrHeight = weight;
        Step();

        Near(expected, canvas.ScaleFactor, 1e-4f);
        // The canvas measures the screen in its own units: at scale 1.6 it is 800 by 450. Times
        // the scale it covers the screen again, as the corners show.
        Near(new Vector2(1280f / expected, 720f / expected), canvas.RectTransform.Rect.Size, 1e-2f);
        var corners = new Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        Near(Vector3.Zero, corners[0], 1e-2f);
        Near(new Vector3(1280, 720, 0), corners[2], 1e-2f);
    }

    [Fact]
    public void AWorldCanvasDrawsInTheSceneAndIsHitThroughItsCamera()
    {
        var device = HeadlessBackend.Attach();
        var camGo = new SceneObject("camera");
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 3.6f; // 720 px high view of 7.2 units: 100 px per unit
        var canvas = MakeCanvas("world");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = cam;
        canvas.RectTransform.Position = Vector3.Zero; // it was placed on the screen while it was an overlay
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        // Makes 100 canvas units one world unit, so the 200x100 canvas is 2 by 1 units and, at 100
        // px per unit, 200 by 100 px.
        canvas.RectTransform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var image = Make<Image>("sign", canvas.Transform, 0, 0, 200, 100);
        var events = MakeEventSystem();
        Step();

        var draw = Assert.Single(device.Draws);
        // World zero is the screen centre (640, 360). Half the size on each side, 100 and 50 px,
        // gives these bounds.
        Assert.Equal((540f, 310f, 740f, 410f), PixelBounds(draw));
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = new Vector2(600, 350) }, hits);
        var hit = Assert.Single(hits);
        Assert.Same(image.SceneObject, hit.SceneObject);
        // Distance is measured from the camera at z = -10 to the canvas at z = 0.
        Near(10f, hit.Distance, 1e-3f);
        Assert.Same(cam, hit.Module!.EventCamera);
    }
}

public sealed class FadeTests : UITest
{
    [Fact]
    public void FadeTweensDriveCanvasGroupsAndGraphics()
    {
        var canvas = MakeCanvas();
        var image = Make<Image>("image", canvas.Transform, 0, 0, 10, 10);
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        Tween.Fade(group, 0f, 0.5f);
        Tween.Fade(image, 0.5f, 0.5f);
        Step(15);
        // A wide band, since this checks just that the fade is under way, neither finished nor
        // untouched.
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Step(30);
        Assert.Equal(0f, group.Alpha, 1e-4f);
        Assert.Equal(0.5f, image.Color.A, 1e-4f);
        Step();
        // The mesh carries the image's own colour, 0.5 as 128. The group's alpha is 0 by now and
        // is not multiplied into it.
        Assert.Equal(128, image.CanvasRenderer.GetMesh()!.Colors32[0].A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARootOverlayCanvasRelaysItsChildrenWhenTheScreenOrItsScalerChanges(bool viaScaler)
    {
        var canvas = MakeCanvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        var child = RectTransform.Create("fill", canvas.Transform);
        // Anchors at opposite corners with no extra size make the child as large as its canvas, so
        // its rectangle shows whether the layout was redone.
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = Vector2.Zero;
        var image = child.SceneObject.AddComponent<Image>();
        Step();
        Assert.Equal(new Vector2(1280, 720), child.Rect.Size);

        Vector2 expected;
        if (viaScaler)
        {
            scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            // Both ratios are 2 (1280 / 640 and 720 / 360), so the canvas shrinks to exactly 640
            // by 360 units.
            scaler.ReferenceResolution = new Vector2(640, 360);
            expected = new Vector2(640, 360);
        }
        else
        {
            // Turning the screen swaps its sides while the scaler stays as it was.
            Screen.Orientation = ScreenOrientation.Portrait;
            expected = new Vector2(720, 1280);
        }
        Step();
        Assert.Equal(expected, child.Rect.Size);
        var mesh = image.CanvasRenderer.GetMesh()!;
        // A correct rectangle is not enough: the image's mesh must have been rebuilt to the new
        // width too.
        Assert.Equal(expected.X, mesh.Vertices.Max(v => v.X) - mesh.Vertices.Min(v => v.X));
    }

    [Fact]
    public void ACanvasAddedAtRunTimeDrawsItsGraphicsAndRemovingItStopsThem()
    {
        var device = HeadlessBackend.Attach();
        var root = RectTransform.Create("root");
        Make<Image>("image", root, 10, 10, 10, 10);
        Step();
        // Without a canvas above it the image has nothing to draw it, and this is no error.
        Assert.Empty(device.Draws);
        var canvas = root.SceneObject.AddComponent<Canvas>();
        Step();
        Assert.Single(device.Draws);
        // Removes just the canvas component, at once, so the next step already runs without it
        // while the root and its image live on.
        EngineObject.DestroyImmediate(canvas);
        Step();
        Assert.Empty(device.Draws);
        Assert.Empty(Log.Messages(LogLevel.Error));
    }
}
