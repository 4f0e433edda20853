namespace Lumo.Engine;

/// <summary>One vertex as the graphics device receives it: position in the draw's object space, texture coordinate, colour.</summary>
public struct DrawVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Color32 Color;

    public DrawVertex(Vector3 position, Vector2 uv, Color32 color) { Position = position; Uv = uv; Color = color; }
}
