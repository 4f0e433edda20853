/*
 * Checks the meshes, textures and draws that UI graphics produce. A test places a graphic on a
 * canvas, changes its properties, runs a frame with Step so that dirty graphics rebuild, and reads
 * the mesh from the CanvasRenderer. Mesh positions are local to the graphic's pivot, while
 * raycasts and recorded draws are in screen pixels. The nested graphics and effect count rebuilds,
 * recolour vertices or supply a mesh of their own. Tests about actual drawing attach the headless
 * backend before they build the scene.
 */
using Lumo.Engine.UI;

namespace Lumo.Engine.Tests.UI;

public sealed class GraphicTests : UITest
{
    /// <summary>
    /// Fails with the graphic's name when nothing has been built, instead of a bare null reference.
    /// </summary>
    private static Mesh MeshOf(Graphic g) => g.CanvasRenderer.GetMesh() ?? throw new Xunit.Sdk.XunitException($"{g.Name} has no mesh");

    private static (Vector2 Min, Vector2 Max) Extent(Mesh m)
    {
        var v = m.Vertices;
        return (new Vector2(v.Min(p => p.X), v.Min(p => p.Y)), new Vector2(v.Max(p => p.X), v.Max(p => p.Y)));
    }

    [Fact]
    public void AnImageDrawsItsSpritesPartOfTheTextureOverItsRectangle()
    {
        var canvas = MakeCanvas();
        var texture = new Texture2D(64, 32);
        var sprite = Sprite.Create(texture, new Rect(16, 0, 32, 16), new Vector2(0.5f, 0.5f));
        var image = Make<Image>("image", canvas.Transform, 0, 0, 100, 50);
        image.Sprite = sprite;
        image.Color = new Color(1, 0, 0, 1);
        Step();

        var mesh = MeshOf(image);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal((new Vector2(0, 0), new Vector2(100, 50)), Extent(mesh));
        // The sprite covers x 16..48 of 64 and y 0..16 of 32, giving u 0.25..0.75 and v 0..0.5.
        // Ordering by X + Y picks out the two opposite corners.
        Assert.Equal(new Vector2(0.25f, 0f), mesh.Uv.MinBy(u => u.X + u.Y));
        Assert.Equal(new Vector2(0.75f, 0.5f), mesh.Uv.MaxBy(u => u.X + u.Y));
        Assert.All(mesh.Colors32, c => Assert.Equal(new Color32(255, 0, 0, 255), c));
        Assert.Same(texture, image.CanvasRenderer.GetTexture());

        image.PreserveAspect = true; // the 2:1 sprite in a square, centred around the pivot
        image.RectTransform.SizeDelta = new Vector2(100, 100);
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        Step();
        // At 2:1 the width of 100 allows a height of 50; around the centred pivot that is -50..50
        // by -25..25.
        Assert.Equal((new Vector2(-50, -25), new Vector2(50, 25)), Extent(MeshOf(image)));

        image.SetNativeSize();
        // Takes effect without a Step: the size comes straight from the sprite's 32 x 16 pixels.
        Assert.Equal(new Vector2(32, 16), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAndStretchesTheMiddle()
    {
        var canvas = MakeCanvas();
        var image = Make<Image>("panel", canvas.Transform, 0, 0, 200, 100);
        image.Sprite = MakeSprite(30, 30, Color.White);
        image.Type = ImageType.Sliced;
        image.Border = new Vector4(10, 10, 10, 10);
        Step();

        var mesh = MeshOf(image);
        Assert.Equal(36, mesh.VertexCount); // nine quads
        var xs = mesh.Vertices.Select(v => v.X).Distinct().Order().ToArray();
        // The 10-unit borders keep their size, so the cuts fall at 10 and 200 - 10 = 190. In the
        // 30-pixel sprite the same borders end at one third and two thirds.
        Assert.Equal([0f, 10f, 190f, 200f], xs);
        var us = mesh.Uv.Select(u => u.X).Distinct().Order().ToArray();
        Assert.Equal([0f, 1f / 3f, 2f / 3f, 1f], us, new ToleranceComparer(1e-5f));

        image.FillCenter = false;
        Step();
        // Eight quads of four vertices remain without the middle one.
        Assert.Equal(32, MeshOf(image).VertexCount);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    /// <summary>Colours every vertex by its height, like a gradient effect.</summary>
    private sealed class TopTint : BaseMeshEffect
    {
        public override void ModifyMesh(VertexHelper vh)
        {
            var v = new UIVertex();
            for (int i = 0; i < vh.CurrentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                // The test graphic's lower edge is at Y 0, so only its two top vertices turn blue.
                // The new colour replaces the graphic's own.
                v.Color = v.Position.Y > 0 ? new Color32(0, 0, 255, 255) : new Color32(0, 0, 0, 255);
                vh.SetUIVertex(v, i);
            }
        }
    }

    /// <summary>Counts how often its mesh is built.</summary>
    private sealed class Counting : MaskableGraphic
    {
        public int Builds;
        protected override void OnPopulateMesh(VertexHelper vh) { Builds++; base.OnPopulateMesh(vh); }
    }

    [Fact]
    public void MeshEffectsChangeTheBuiltMeshAndGraphicsRebuildOnlyWhenDirty()
    {
        var canvas = MakeCanvas();
        var g = Make<Counting>("g", canvas.Transform, 0, 0, 10, 10);
        var effect = g.SceneObject.AddComponent<TopTint>();
        Step();
        Assert.Equal(1, g.Builds);
        Assert.Equal(2, MeshOf(g).Colors32.Count(c => c.B == 255));

        Step(3);
        Assert.Equal(1, g.Builds);

        // Two changes before one frame lead to a single rebuild.
        g.Color = Color.Green;
        g.RectTransform.SizeDelta = new Vector2(20, 20);
        Step();
        Assert.Equal(2, g.Builds);

        // Switching the effect off also has to rebuild the graphic, or the blue and black vertices
        // would remain.
        effect.Enabled = false;
        Step();
        Assert.All(MeshOf(g).Colors32, c => Assert.Equal(new Color32(0, 255, 0, 255), c));
    }

    [Fact]
    public void ARawImageShowsItsTexturesUvRectangle()
    {
        var canvas = MakeCanvas();
        var raw = Make<RawImage>("raw", canvas.Transform, 0, 0, 10, 10);
        var texture = new Texture2D(40, 20);
        raw.Texture = texture;
        raw.UvRect = new Rect(0.5f, 0f, 0.5f, 1f);
        Step();
        Assert.Same(texture, raw.CanvasRenderer.GetTexture());
        Assert.Equal(0.5f, MeshOf(raw).Uv.Min(u => u.X));
        raw.SetNativeSize();
        // Native size is the shown part of the texture: 40 * 0.5 = 20 wide and 20 * 1 = 20 high.
        Assert.Equal(new Vector2(20, 20), raw.RectTransform.SizeDelta);
    }

    [Fact]
    public void AGraphicFlattenedAlongZIsStillDrawnAndHitAtItsOwnRectangle()
    {
        var events = MakeEventSystem();
        var canvas = MakeCanvas();
        var image = Make<Image>("flat", canvas.Transform, 100, 100, 100, 100);
        // A zero Z scale makes the full 3D matrix impossible to invert, so mapping a screen point
        // back to the rectangle has to work without that inverse.
        image.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f); // world 100..150 on both axes
        Step();

        var mesh = image.CanvasRenderer.GetMesh()!;
        Assert.Equal(100f, mesh.Vertices.Max(v => v.X) - mesh.Vertices.Min(v => v.X));
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = new Vector2(120, 120) }, hits);
        Assert.Equal(["flat"], hits.Select(h => h.SceneObject!.Name));
        // 180 would be inside the unscaled 100..200 but is outside the scaled 100..150.
        events.RaycastAll(new PointerEventData(events) { Position = new Vector2(180, 180) }, hits);
        Assert.Empty(hits);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(image.RectTransform, new Vector2(120, 130), null, out var local));
        // Dividing by the scale of 0.5: (120 - 100) / 0.5 = 40 and (130 - 100) / 0.5 = 60.
        Near(new Vector2(40, 60), local);
    }

    private sealed class OwnMeshGraphic : MaskableGraphic
    {
        public readonly Mesh Own = new("own");

        protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

        /// <summary>
        /// The base rebuild runs first, so that the mesh set afterwards is the one the renderer
        /// keeps. Other update stages and culled graphics leave the renderer as the base left it.
        /// </summary>
        public override void Rebuild(CanvasUpdate update)
        {
            base.Rebuild(update);
            if (update != CanvasUpdate.PreRender || CanvasRenderer.Cull) return;
            Own.Vertices = [new(0, 0, 0), new(0, 50, 0), new(50, 50, 0), new(50, 0, 0)];
            Own.Triangles = [0, 1, 2, 2, 3, 0];
            CanvasRenderer.SetMesh(Own);
        }
    }

    [Fact]
    public void AGraphicThatHandsItsOwnMeshIsDrawnWithItsMaterialAndLaterEditsOfThatMeshShow()
    {
        var device = HeadlessBackend.Attach();
        var canvas = MakeCanvas();
        var graphic = Make<OwnMeshGraphic>("own", canvas.Transform, 100, 100, 10, 10);
        var material = new Material(Shader.UI);
        graphic.Material = material;
        Step();
        var draw = Assert.Single(device.Draws);
        Assert.Equal(4, draw.ClipVertices.Length);
        Assert.Same(material, draw.Material);

        // Only the mesh is edited and the graphic is not marked dirty. A rebuild would write the
        // 50-unit square back and put the centre at 125; the edited one gives 100 + 80 / 2 = 140.
        graphic.Own.Vertices = [new(0, 0, 0), new(0, 80, 0), new(80, 80, 0), new(80, 0, 0)];
        Step();
        Near(new Vector2(140, 140), Assert.Single(device.Draws).CenterInPixels(Screen.Width, Screen.Height), 0.5f);
    }

    /// <summary>
    /// The first scale makes the item only a few pixels wide, where rounding to whole pixels costs
    /// most. Keeping that rounded mesh would leave 4 / 0.0625 = 64 local units instead of 80, so at
    /// scale 0.635 it would show about 41 pixels rather than 51.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 0.635f)] // 5 pixels from 567.5 to 572.5 round to 4: off by a fifth at the first scale
    [InlineData(0.0625f, 1f)]
    [InlineData(0.03125f, 0.5f)]
    public void A_graphic_snapped_to_pixels_at_one_scale_keeps_its_size_after_a_scale_change(float first, float then)
    {
        HeadlessBackend.Attach();
        var canvas = MakeCanvas();
        var image = Make<Image>("item", canvas.Transform, 570f, 180f, 80, 80);
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        image.Transform.LocalScale = new Vector3(first, first, 1f);
        Step();

        image.Transform.LocalScale = new Vector3(then, then, 1f);
        Step();

        var local = image.CanvasRenderer.GetMesh()!.Bounds.Size;
        // Local size times the current scale is the size on screen, which may differ from the
        // exact one by a pixel at most.
        Assert.InRange(local.X * then, 80f * then - 1f, 80f * then + 1f);
        Assert.InRange(local.Y * then, 80f * then - 1f, 80f * then + 1f);
    }
}
