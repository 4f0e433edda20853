/*
 * Checks the mesh, size and colours that a USpriteUGUI produces from its sprite, pivot, skew and
 * rotation. Quad creates one, applies a test's settings, assigns the sprite and runs a frame,
 * after which QuadMesh can be read. Corners compares the vertices with expected x, y pairs. Tests
 * that change a value afterwards step further frames or call Refresh, because the mesh is brought
 * up to date there.
 */
using Lumo.Engine;
using Lumo.Engine.UI;

namespace Lumo.Container.Tests.Widgets;

/// <summary>The skewable sprite quad, drawing a 100 x 50 sprite out of a 200 x 100 texture.</summary>
public sealed class USpriteUGUITests : WidgetTest
{
    private USpriteUGUI Quad(Action<USpriteUGUI>? setUp = null)
    {
        var texture = new Texture2D(200, 100);
        var quad = At<USpriteUGUI>("quad", Canvas.Transform, Vector2.Zero, new Vector2(0.5f, 0.5f), 300f, 300f, 10f, 10f);
        // The settings go in before the sprite and the first frame, so the first mesh is already
        // built with them.
        setUp?.Invoke(quad);
        quad.sprite = Lumo.Engine.Sprite.Create(texture, new Rect(50, 25, 100, 50), new Vector2(0.5f, 0.5f));
        Pointer.Step();
        return quad;
    }

    private static void Corners(float[] expected, USpriteUGUI quad)
    {
        var v = quad.QuadMesh!.Vertices;
        var actual = v.SelectMany(p => new[] { p.X, p.Y }).ToArray();
        Assert.True(expected.Zip(actual).All(p => MathF.Abs(p.First - p.Second) < 1e-3f),
            $"expected {string.Join(", ", expected)}; got {string.Join(", ", actual)}");
        // The renderer must hold this very mesh, otherwise correct vertices would not be the ones
        // drawn.
        Assert.Same(quad.QuadMesh, quad.CanvasRenderer.GetMesh());
    }

    /// <summary>
    /// Skew is scaled by the size along its own axis. A skewX of 1 moves the top edge by the width,
    /// 100, so the top right goes from 50 to 150. A skewY of 0.5 makes 0.5 x 50 = 25, split by the
    /// middle pivot into 12.5 up on the right and 12.5 down on the left.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float[]> Shapes => new()
    {
        // corners in order: top right, bottom right, bottom left, top left
        { "plain", 0.5f, 0.5f, 0f, 0f, 0f, [50, 25, 50, -25, -50, -25, -50, 25] },
        { "skewed right about the bottom", 0.5f, 0f, 1f, 0f, 0f, [150, 50, 50, 0, -50, 0, 50, 50] },
        { "skewed up about the middle", 0.5f, 0.5f, 0f, 0.5f, 0f, [50, 37.5f, 50, -12.5f, -50, -37.5f, -50, 12.5f] },
        // turned 30 degrees about x: 100 x 0.05 x sin(30) = 2.5 in at the top, out at the bottom
        { "bent by a turn about x", 0.5f, 0.5f, 0f, 0f, 30f, [47.5f, 25, 52.5f, -25, -52.5f, -25, -47.5f, 25] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_quad_s_corners_follow_pivot_skew_and_turn(string what, float px, float py, float skewX, float skewY, float turnX, float[] corners)
    {
        _ = what;
        var quad = Quad(q =>
        {
            q.pivot = new Vector2(px, py);
            q.skewX = skewX;
            q.skewY = skewY;
            q.rotatePerspective = turnX != 0f;
            q.Transform.LocalEulerAngles = new Vector3(turnX, 0f, 0f);
        });

        Corners(corners, quad);
    }

    [Fact]
    public void The_sprite_sizes_the_rectangle_maps_its_texture_rectangle_and_the_rectangle_follows_the_skew()
    {
        var quad = Quad(q => { q.rotatePerspective = false; });
        Assert.Equal(new Vector2(100f, 50f), quad.RectTransform.SizeDelta);
        // The sprite covers x 50 to 150 of 200 and y 25 to 75 of 100, hence 0.25 to 0.75 on both
        // axes, in the same corner order as the vertices.
        Assert.Equal([new Vector2(0.75f, 0.75f), new Vector2(0.75f, 0.25f), new Vector2(0.25f, 0.25f), new Vector2(0.25f, 0.75f)], quad.QuadMesh!.Uv);
        Assert.Equal([0, 1, 2, 2, 3, 0], quad.QuadMesh.Triangles);

        quad.pivot = new Vector2(0.5f, 0f);
        quad.skewX = 1f;
        Pointer.Step(2);

        // The skewed quad runs from x = -50 to 150, so the rectangle widens to 200 while the
        // height stays 50.
        Assert.Equal(new Vector2(200f, 50f), quad.RectTransform.SizeDelta);
    }

    /// <summary>
    /// The limits themselves are accepted. A value beyond them is dropped, not clamped, so the
    /// starting 0 remains.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f)]
    [InlineData(-2.01f, 0f)]
    [InlineData(2f, 2f)]
    [InlineData(-2f, -2f)]
    public void A_skew_outside_minus_two_to_two_is_ignored(float set, float kept)
    {
        var quad = Quad(q => q.rotatePerspective = false);

        quad.skewX = set;
        quad.skewY = set;

        Assert.Equal(kept, quad.skewX);
        Assert.Equal(kept, quad.skewY);
    }

    [Fact]
    public void A_pivot_is_stored_as_set_and_clamped_when_applied()
    {
        var quad = Quad(q => q.rotatePerspective = false);

        quad.pivot = new Vector2(1.5f, -1f);
        Assert.Equal(new Vector2(1.5f, -1f), quad.pivot);
        Pointer.Step();

        Assert.Equal(new Vector2(1f, 0f), quad.pivot);
        // With the pivot at the bottom right corner, the quad extends left to -100 and up to 50.
        Corners([0, 50, 0, 0, -100, 0, -100, 50], quad);
    }

    [Fact]
    public void A_new_quad_starts_white_and_takes_the_graphic_s_colour_from_the_next_refresh()
    {
        // a frame refreshes twice: at the start (white) and at the rebuild (the colour)
        var quad = Quad(q => { q.rotatePerspective = false; q.Color = Color.Red; });
        var texture = new Texture2D(4, 4);
        var fresh = At<USpriteUGUI>("fresh", Canvas.Transform, Vector2.Zero, Vector2.Zero, 0f, 0f, 4f, 4f);
        fresh.Color = Color.Red;
        fresh.sprite = Lumo.Engine.Sprite.Create(texture, new Rect(0, 0, 4, 4), Vector2.Zero);

        // No frame has run since this quad was made, so these two calls are its first refreshes
        // and the step from white to red can be seen.
        fresh.Refresh();
        Assert.All(fresh.QuadMesh!.Colors32, c => Assert.Equal(new Color32(255, 255, 255, 255), c));
        fresh.Refresh();
        Assert.All(fresh.QuadMesh.Colors32, c => Assert.Equal(new Color32(255, 0, 0, 255), c));
        Assert.All(quad.QuadMesh!.Colors32, c => Assert.Equal(new Color32(255, 0, 0, 255), c));
    }

    [Fact]
    public void A_value_stored_without_the_property_takes_effect_at_the_next_refresh_and_a_turn_rebends_the_quad()
    {
        // Perspective is left at its default here. Without a turn it bends nothing, so the first
        // corners are the plain ones.
        var quad = Quad();
        Corners([50, 25, 50, -25, -50, -25, -50, 25], quad);

        quad.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        Pointer.Step(2);

        Corners([47.5f, 25, 52.5f, -25, -52.5f, -25, -47.5f, 25], quad);
        Assert.Same(quad.sprite!.Texture, quad.MainTexture);
    }
}
