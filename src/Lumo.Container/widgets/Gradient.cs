using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// Colours a UI graphic with a vertical gradient from <see cref="bottomColor"/> at its lowest vertex to
/// <see cref="topColor"/> at its highest, replacing the vertex colours. A mesh whose vertices all share one height
/// is coloured <see cref="bottomColor"/>.
/// </summary>
public class Gradient : BaseMeshEffect
{
    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);

    public override void ModifyMesh(VertexHelper vertices)
    {
        if (!IsActiveAndEnabled || vertices.CurrentVertCount == 0) return;
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < vertices.CurrentVertCount; i++)
        {
            float y = vertices.Vertex(i).Position.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        float height = highest - lowest;
        for (int i = 0; i < vertices.CurrentVertCount; i++)
        {
            var v = vertices.Vertex(i);
            v.Color = height > 0f ? Color32.Lerp(bottomColor, topColor, (v.Position.Y - lowest) / height) : bottomColor;
            vertices.SetUIVertex(v, i);
        }
    }
}
