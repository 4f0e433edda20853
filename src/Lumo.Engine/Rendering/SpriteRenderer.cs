/*
 * Turns a sprite's pixel rectangle, pivot and scale into four local-space vertices and hands them
 * to the render pass with the object-to-world matrix. Geometry is rebuilt on every draw, so
 * changes to sprite, colour or flips need no invalidation. Bounds are likewise computed on each
 * read, from the transform's current matrix.
 */
namespace Lumo.Engine;

/// <summary>
/// Draws a <see cref="Sprite"/> as a quad around the transform's origin (the sprite's pivot), tinted by
/// <see cref="Color"/> through the vertex colours, with the built-in sprite material unless another is set.
/// Flipping mirrors the quad around the pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private readonly DrawVertex[] _quad = new DrawVertex[4];

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        // Assigning through SharedMaterial leaves the slot unowned, so destroying this renderer
        // does not destroy the default material.
        if (SharedMaterial is null) SharedMaterial = DefaultMaterials.Sprite;
    }

    public override Bounds Bounds
    {
        get
        {
            if (Sprite is null || Sprite.IsDestroyed) return new Bounds(Transform.Position, Vector3.Zero);
            var local = Sprite.Bounds;
            var m = Transform.LocalToWorld;
            // All four corners are needed under rotation: a centred unit square turned 45 degrees
            // has its min and max corners both at x = 0, which alone would give zero width.
            var b = new Bounds(m.MultiplyPoint3x4(local.Min), Vector3.Zero);
            b.Encapsulate(m.MultiplyPoint3x4(local.Max));
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(local.Min.X, local.Max.Y, 0f)));
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(local.Max.X, local.Min.Y, 0f)));
            return b;
        }
    }

    internal override void Draw(FrameRenderer.Pass pass, in Matrix4x4 localToWorld)
    {
        var sprite = Sprite;
        var material = SharedMaterial;
        if (sprite is null || material is null) return;
        if (sprite.IsDestroyed) { pass.ReportDestroyed(sprite); return; }
        var texture = sprite.Texture;
        var r = sprite.Rect;
        float ppu = sprite.PixelsPerUnit;
        float x0 = -sprite.PivotPixels.X / ppu, y0 = -sprite.PivotPixels.Y / ppu;
        float x1 = x0 + r.Width / ppu, y1 = y0 + r.Height / ppu;
        // Negating both edges mirrors around the pivot: -0.25..0.75 becomes 0.25..-0.75. The
        // texture coordinates stay with their vertices, so the image flips too.
        if (FlipX) (x0, x1) = (-x0, -x1);
        if (FlipY) (y0, y1) = (-y0, -y1);
        float tw = texture.Width, th = texture.Height;
        float u0 = r.X / tw, v0 = r.Y / th, u1 = (r.X + r.Width) / tw, v1 = (r.Y + r.Height) / th;
        Color32 c = Color;
        _quad[0] = new DrawVertex(new Vector3(x0, y0, 0f), new Vector2(u0, v0), c);
        _quad[1] = new DrawVertex(new Vector3(x0, y1, 0f), new Vector2(u0, v1), c);
        _quad[2] = new DrawVertex(new Vector3(x1, y1, 0f), new Vector2(u1, v1), c);
        _quad[3] = new DrawVertex(new Vector3(x1, y0, 0f), new Vector2(u1, v0), c);
        pass.Emit(material, texture, PropertyBlock, localToWorld, _quad, Graphics.QuadIndices, null, null);
    }
}
