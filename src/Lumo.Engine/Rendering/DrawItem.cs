namespace Lumo.Engine;

/// <summary>
/// One mesh to draw this frame, submitted through <see cref="DrawQueue.Submit"/>: the extension point for
/// systems that build their own geometry (UI canvases, particle batches). Items sort like renderers: by
/// <see cref="SortingLayer"/> value, then <see cref="SortingOrder"/>, then (world items) distance from the
/// camera, then submission order.
/// </summary>
public struct DrawItem
{
    public DrawItem()
    {
        Mesh = null!;
        Material = null!;
        Matrix = Matrix4x4.Identity;
    }

    public DrawItem(Mesh mesh, Material material, Matrix4x4 matrix)
    {
        Mesh = mesh;
        Material = material;
        Matrix = matrix;
    }

    public Mesh Mesh;
    public Material Material;

    /// <summary>Bound as "_MainTex" over the material's; null keeps the material's.</summary>
    public Texture? Texture;

    /// <summary>Values applied over the material for this item only.</summary>
    public MaterialPropertyBlock? Properties;

    /// <summary>Object space to world units, or to screen pixels for <see cref="DrawSpace.ScreenOverlay"/>.</summary>
    public Matrix4x4 Matrix;

    public DrawSpace Space;

    /// <summary>A value of <see cref="Lumo.Engine.SortingLayer.GetLayerValue"/>.</summary>
    public int SortingLayer;

    public int SortingOrder;

    /// <summary>Scissor rectangle in target pixels (origin bottom-left); null draws unclipped.</summary>
    public Rect? ClipRect;

    /// <summary>Multiplied into the mesh's vertex colours.</summary>
    public Color Tint = Color.White;

    /// <summary>Scene object layer for cameras' culling masks (world items).</summary>
    public int Layer;
}
