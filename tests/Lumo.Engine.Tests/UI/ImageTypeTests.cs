/*
 * Checks the geometry an Image emits for its sliced, tiled and filled types by reading the
 * finished mesh back. Each mesh test builds an image on a canvas of its own, sets the properties
 * under test, runs Step so the mesh is built, and then inspects vertices, UVs or covered area.
 * Area is the main measure because it does not depend on how a shape is cut into triangles, while
 * vertex extents and UVs show where the shape lies and which part of the sprite it shows. The
 * sprite border test needs no canvas, since creation itself throws.
 */
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

/// <summary>Sliced images with the sprite's own border, tiled images and filled images (bars and clock faces).</summary>
public sealed class ImageTypeTests : UITest
{
    /// <summary>
    /// The rectangle sits at 0, 0, so mesh coordinates read as distances from its lower left
    /// corner. No mesh is read until the caller has set the remaining properties and run Step.
    /// </summary>
    private Image Square(ImageType type, Sprite sprite, float w = 100f, float h = 100f)
    {
        var image = Make<Image>("image", MakeCanvas().Transform, 0, 0, w, h);
        image.Sprite = sprite;
        image.Type = type;
        return image;
    }

    /// <summary>
    /// The result is taken as non-null, so call this only after a Step has given the graphic its
    /// mesh.
    /// </summary>
    private static Mesh MeshOf(Graphic g) => g.CanvasRenderer.GetMesh()!;

    /// <summary>
    /// Sums half the cross product of two edges for each index triple. The absolute value makes
    /// winding irrelevant, and overlapping triangles count twice, so a match with the expected area
    /// speaks against overlaps as well as gaps.
    /// </summary>
    private static float Area(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        double area = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            area += Math.Abs((double)(b.X - a.X) * (c.Y - a.Y) - (double)(c.X - a.X) * (b.Y - a.Y)) * 0.5;
        }
        return (float)area;
    }

    /// <summary>
    /// The image gets no border itself, so the sprite's 8 pixels apply: nine patches of four
    /// vertices make 36, the inner corner lies at 8, 8, and its UV is 8 / 32 = 0.25. The preferred
    /// width is the left and right borders together, 8 + 8 = 16.
    /// </summary>
    [Fact]
    public void A_sliced_image_without_a_border_of_its_own_slices_by_the_sprite_s_border()
    {
        var sprite = Sprite.Create(new Texture2D(32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), border: new Vector4(8, 8, 8, 8));
        var image = Square(ImageType.Sliced, sprite);
        Step();

        var mesh = MeshOf(image);
        Assert.Equal(36, mesh.VertexCount);
        Assert.Contains(mesh.Vertices, p => p.X == 8f && p.Y == 8f);
        Assert.Contains(mesh.Uv, u => u.X == 0.25f && u.Y == 0.25f);
        Assert.Equal(new Vector4(8, 8, 8, 8), image.EffectiveBorder);
        Assert.Equal(16f, image.PreferredWidth);
    }

    /// <summary>
    /// The cases are a negative border, two borders that overlap (20 + 20 exceeds the width of 32),
    /// and NaN, which needs care because every ordered comparison with it is false.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(20f, 20f)]
    [InlineData(float.NaN, 0f)]
    public void A_sprite_border_must_fit_its_rectangle(float left, float right)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() =>
            Sprite.Create(new Texture2D(32, 32), new Rect(0, 0, 32, 32), Vector2.Zero, border: new Vector4(left, 0, right, 0)));
        Assert.Contains("does not fit", e.Message);
    }

    [Fact]
    public void A_tiled_image_repeats_its_sprite_at_its_own_size_and_cuts_the_last_row_and_column()
    {
        // The texture is twice as wide as the sprite, so a whole tile ends at u = 0.5 and UVs
        // taken from the full texture would show up.
        var texture = new Texture2D(64, 64);
        var image = Square(ImageType.Tiled, Sprite.Create(texture, new Rect(0, 0, 32, 32), Vector2.Zero), 100f, 50f);
        Step();

        var mesh = MeshOf(image);
        Assert.Equal(4 * 2 * 4, mesh.VertexCount); // 4 columns (32, 32, 32, 4) by 2 rows (32, 18)
        Assert.Equal(100f * 50f, Area(mesh), 0.01f);
        Assert.Equal(100f, mesh.Vertices.Max(p => p.X));
        // the last column shows 4 of the sprite's 32 pixels: u up to 0.5 * 4 / 32
        Assert.Contains(mesh.Uv, u => MathF.Abs(u.X - 0.0625f) < 1e-5f);
    }

    /// <summary>
    /// At one pixel per tile the first case would need 16 million tiles, so the tiles must grow to
    /// stay within Image.MaxTiles.
    /// </summary>
    [Theory]
    [InlineData(4000f, 4000f, 1e-4f)]
    // long and thin: growing both sides alike leaves 56,000 tiles in one row; vertices this far out carry float rounding
    [InlineData(200_000f, 1f, 1e-3f)]
    [InlineData(1f, 200_000f, 1e-3f)]
    [InlineData(40_000f, 3f, 1e-4f)]
    public void A_tiled_image_far_larger_than_its_sprite_draws_a_bounded_number_of_larger_tiles(float width, float height, float tolerance)
    {
        var image = Square(ImageType.Tiled, Sprite.Create(new Texture2D(1, 1), new Rect(0, 0, 1, 1), Vector2.Zero), width, height);
        Step();

        var mesh = MeshOf(image);
        Assert.InRange(mesh.VertexCount / 4, 1, Image.MaxTiles);
        // Fewer tiles must still cover everything: the area and both extents are compared with
        // tolerances that scale with the size.
        Assert.Equal(width * height, Area(mesh), width * height * tolerance);
        Assert.Equal(width, mesh.Vertices.Max(p => p.X) - mesh.Vertices.Min(p => p.X), width * 1e-6f);
        Assert.Equal(height, mesh.Vertices.Max(p => p.Y) - mesh.Vertices.Min(p => p.Y), height * 1e-6f);
    }

    /// <summary>
    /// Radial shares follow the angle swept inside a square, not the amount itself. Radial180 at
    /// 0.25 sweeps 45 degrees from the middle of an edge, which cuts off a 50 by 50 right triangle:
    /// 1250 of 10000, or 0.125.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.25f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.6f, 0.6f)]
    [InlineData(FillMethod.Vertical, 1, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, true, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 1, false, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 0, true, 1f, 1f)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 3, false, 1f, 1f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.25f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0, true, 0f, 0f)]
    public void A_filled_image_draws_the_share_of_its_rectangle_its_fill_asks_for(FillMethod method, int origin, bool clockwise, float amount, float share)
    {
        var image = Square(ImageType.Filled, MakeSprite(16, 16, Color.White));
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        Step();

        Assert.Equal(share * 100f * 100f, Area(MeshOf(image)), 1f);
    }

    /// <summary>
    /// Area alone cannot tell one quarter from another, so this compares the bounding box of a
    /// quarter turn, which is exactly one 50 by 50 quadrant.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0f, 0f, 50f, 50f)]   // from six o'clock clockwise: the lower left quarter
    [InlineData(0, false, 50f, 0f, 100f, 50f)] // anticlockwise: the lower right quarter
    [InlineData(2, true, 50f, 50f, 100f, 100f)] // from twelve o'clock clockwise: the upper right quarter
    public void A_clock_face_fill_turns_from_its_origin_in_its_direction(int origin, bool clockwise, float x0, float y0, float x1, float y1)
    {
        var image = Square(ImageType.Filled, MakeSprite(16, 16, Color.White));
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;
        Step();

        var v = MeshOf(image).Vertices;
        // Rounding to three decimals lets the tuples be compared exactly despite small float
        // errors in the cut points.
        static float R(float f) => MathF.Round(f, 3);
        Assert.Equal((x0, y0, x1, y1), (R(v.Min(p => p.X)), R(v.Min(p => p.Y)), R(v.Max(p => p.X)), R(v.Max(p => p.Y))));
    }

    /// <summary>
    /// The sprite spans u from 0 to 0.5 of its texture, so half a bar must end at 0.25; a squeezed
    /// sprite would still reach 0.5.
    /// </summary>
    [Fact]
    public void A_horizontal_bar_shows_the_matching_part_of_its_sprite()
    {
        var texture = new Texture2D(64, 32);
        var image = Square(ImageType.Filled, Sprite.Create(texture, new Rect(0, 0, 32, 32), Vector2.Zero));
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.5f;
        Step();

        var mesh = MeshOf(image);
        Assert.Equal(50f, mesh.Vertices.Max(p => p.X));
        Assert.Equal(0.25f, mesh.Uv.Max(u => u.X));
        // NaN reads back as 0 straight away, without a Step.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }
}
