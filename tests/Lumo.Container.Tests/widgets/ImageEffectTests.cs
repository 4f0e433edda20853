/*
 * Checks what the image components draw and where they accept the pointer, by reading the
 * generated mesh and by hit tests at screen points. Meshes are built during a frame, so a test
 * sets its properties, steps the pointer loop once and only then reads vertices or colours. Square
 * supplies the graphic under test, and its name is what a hit test returns.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Widgets;

/// <summary>The extended image, the gradient and the polygon hit shape, on images 100 x 100 pivoted at their centre (300, 300).</summary>
public sealed class ImageEffectTests : WidgetTest
{
    private static readonly Vector2 Centre = new(300f, 300f);

    /// <summary>
    /// Anchored at the canvas's lower left corner, so the position equals the screen point. A
    /// height of 0 gives the flat case for the gradient.
    /// </summary>
    private T Square<T>(float height = 100f) where T : Graphic =>
        At<T>("square", Canvas.Transform, Vector2.Zero, new Vector2(0.5f, 0.5f), Centre.X, Centre.Y, 100f, height);

    /// <summary>
    /// Mesh coordinates are relative to the pivot, so a picture centred on it has its centre at (0,
    /// 0). Needs a frame to have run, since the mesh is taken to exist.
    /// </summary>
    private static Rect MeshExtent(Graphic graphic)
    {
        var b = graphic.CanvasRenderer.GetMesh()!.Bounds;
        return Rect.MinMaxRect(b.Min.X, b.Min.Y, b.Max.X, b.Max.Y);
    }

    /// <summary>
    /// The margin is taken off the size: 100 - 20 = 80 wide and 100 - 40 = 60 high. If it exceeds
    /// the rectangle on one axis, both axes go back to full size, so (10, 100.5) gives a width of
    /// 100 and not 90.
    /// </summary>
    [Theory]
    [InlineData(20f, 40f, 80f, 60f)]
    [InlineData(0f, 0f, 100f, 100f)]
    [InlineData(120f, 10f, 100f, 100f)] // wider than the rectangle: full size
    [InlineData(10f, 100.5f, 100f, 100f)]
    public void An_extended_image_draws_its_picture_smaller_around_the_pivot(float ex, float ey, float width, float height)
    {
        var image = Square<ExtendImage>();
        image.Sprite = SpriteOf(8, 8, Color.Blue);
        image.extend = new Vector2(ex, ey);

        Pointer.Step();

        var extent = MeshExtent(image);
        Near(width, extent.Width, 1e-3f, "picture width");
        Near(height, extent.Height, 1e-3f, "picture height");
        Near(0f, extent.Center.X, 1e-3f, "picture centre x");
        Near(0f, extent.Center.Y, 1e-3f, "picture centre y");
    }

    [Theory]
    [InlineData(49f, 49f, true)]   // inside the 100 x 100 rectangle, outside the 80 x 60 picture
    [InlineData(0f, 0f, true)]
    [InlineData(51f, 0f, false)]
    public void An_extended_image_takes_touches_on_its_whole_rectangle(float dx, float dy, bool hit)
    {
        var image = Square<ExtendImage>();
        image.extend = new Vector2(20f, 40f);
        Pointer.Step();

        // The rectangle reaches 50 pixels from the centre on each side, so 49 hits and 51 misses,
        // though the picture itself ends at 40 and 30.
        Assert.Equal(hit ? "square" : null, TopHitAt(Centre + new Vector2(dx, dy)));
    }

    [Fact]
    public void An_extended_image_s_native_size_is_the_sprite_plus_the_margin()
    {
        var image = Square<ExtendImage>();
        image.Sprite = SpriteOf(64, 32, Color.Blue);
        image.extend = new Vector2(20f, 10f);

        image.SetNativeSize();

        // 64 + 20 = 84 and 32 + 10 = 42, available at once without a frame.
        Assert.Equal(new Vector2(84f, 42f), image.RectTransform.SizeDelta);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(0f)] // a flat mesh: every vertex shares one height and takes the bottom colour
    public void A_gradient_replaces_the_vertex_colours_from_bottom_to_top(float height)
    {
        var image = Square<Image>(height);
        image.Color = Color.Red;
        var gradient = image.SceneObject.AddComponent<Gradient>();
        gradient.topColor = new Color32(0, 255, 0, 255);
        // Alpha 128 shows that the gradient sets alpha too. Neither colour contains red, so any
        // trace of the image's own colour would fail the comparison.
        gradient.bottomColor = new Color32(0, 0, 255, 128);

        Pointer.Step();

        var mesh = image.CanvasRenderer.GetMesh()!;
        var vertices = mesh.Vertices;
        var colors = mesh.Colors32;
        Assert.Equal(4, vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            // The pivot is at the centre, so the upper vertices have y = 50 and the lower ones
            // -50. With height 0 they all lie at y = 0 and count as bottom.
            bool top = height > 0f && vertices[i].Y > 0f;
            Assert.Equal(top ? gradient.topColor : gradient.bottomColor, colors[i]);
        }
    }

    [Fact]
    public void A_gradient_blends_by_height_and_a_disabled_one_leaves_the_graphic_s_colour()
    {
        var image = Square<Image>();
        image.Color = Color.Red;
        var gradient = image.SceneObject.AddComponent<Gradient>();
        Pointer.Step();
        // Takes the vertex with the most red, which under the default colours must be pure white.
        // The image's own red would appear here as (255, 0, 0).
        Assert.Equal(new Color32(255, 255, 255, 255), image.CanvasRenderer.GetMesh()!.Colors32.MaxBy(c => c.R));

        // Disabling the component must by itself cause the mesh to be rebuilt, as nothing on the
        // image is touched before the next frame.
        gradient.Enabled = false;
        Pointer.Step();

        Assert.All(image.CanvasRenderer.GetMesh()!.Colors32, c => Assert.Equal(new Color32(255, 0, 0, 255), c));
    }

    [Theory]
    [InlineData(0f, -40f, true)]   // inside the triangle
    [InlineData(0f, 30f, true)]
    [InlineData(-45f, 40f, false)] // inside the rectangle, outside the triangle
    [InlineData(45f, 40f, false)]
    public void A_polygon_image_takes_hits_only_inside_its_collider(float dx, float dy, bool hit)
    {
        var image = Square<UIPolygon>();
        // Points are relative to the pivot. At height y the triangle reaches (50 - y) / 2 to each
        // side: 5 at y = 40, so x = 45 is outside, and 10 at y = 30, so x = 0 is inside.
        image.SceneObject.AddComponent<PolygonCollider2D>().Points = [new(-50f, -50f), new(50f, -50f), new(0f, 50f)];
        Pointer.Step();

        Assert.Equal(hit ? "square" : null, TopHitAt(Centre + new Vector2(dx, dy)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_polygon_image_without_an_enabled_collider_ignores_every_pointer(bool hasCollider)
    {
        var image = Square<UIPolygon>();
        if (hasCollider) image.SceneObject.AddComponent<PolygonCollider2D>().Enabled = false;
        var clicks = new List<string>();
        // The listener shows that a full press and release delivers no click either, besides the
        // hit test finding nothing.
        EventTriggerListener.Get(image.SceneObject).OnClick += (go, e) => clicks.Add(go.Name);
        Pointer.Step();

        Pointer.DownAt(Centre);
        Pointer.UpAt(Centre);

        Assert.Null(TopHitAt(Centre));
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_polygon_takes_a_bounded_number_of_points()
    {
        var collider = Square<UIPolygon>().SceneObject.AddComponent<PolygonCollider2D>();

        var e = Assert.Throws<ArgumentException>(() => collider.Points = new Vector2[PolygonCollider2D.MaxPoints + 1]);
        Assert.Contains($"at most {PolygonCollider2D.MaxPoints} points", e.Message);
        // The oversized array is refused before anything is stored, so the collider keeps the four
        // points it was created with.
        Assert.Equal(4, collider.PointCount);
    }
}
