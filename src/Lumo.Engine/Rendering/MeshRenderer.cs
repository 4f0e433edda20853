namespace Lumo.Engine;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same scene object, once per material slot, with
/// the mesh's vertex colours (white when it has none) and each material's "_MainTex" (or the property
/// block's).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public override Bounds Bounds
    {
        get
        {
            var mesh = Filter?.Mesh;
            if (mesh is null || mesh.IsDestroyed) return new Bounds(Transform.Position, Vector3.Zero);
            var local = mesh.Bounds;
            var m = Transform.LocalToWorld;
            var b = new Bounds(m.MultiplyPoint3x4(local.Min), Vector3.Zero);
            b.Encapsulate(m.MultiplyPoint3x4(local.Max));
            return b;
        }
    }

    private MeshFilter? Filter => _filter is { IsDestroyed: false } f ? f : _filter = GetComponent<MeshFilter>();

    internal override void Draw(FrameRenderer.Pass pass, in Matrix4x4 localToWorld)
    {
        var mesh = Filter?.Mesh;
        if (mesh is null || MaterialCount == 0) return;
        if (mesh.IsDestroyed) { pass.ReportDestroyed(mesh); return; }
        var vertices = MeshVertices.Build(mesh, Color.White, out var indices);
        if (vertices.IsEmpty) return;
        var block = PropertyBlock;
        var blockTexture = block?.GetTexture(Shader.MainTextureProperty);
        for (int i = 0; i < MaterialCount; i++)
        {
            if (MaterialAt(i) is not { } material) continue;
            pass.Emit(material, blockTexture ?? material.MainTexture, block, localToWorld, vertices, indices, null, mesh);
        }
    }
}
