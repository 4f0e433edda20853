namespace Lumo.Engine;

/// <summary>How immediate vertices between <see cref="Graphics.Begin"/> and <see cref="Graphics.End"/> form triangles.</summary>
public enum PrimitiveType
{
    /// <summary>Every three vertices make a triangle.</summary>
    Triangles = 0,
    /// <summary>Each vertex after the second makes a triangle with the two before it.</summary>
    TriangleStrip = 1,
    /// <summary>Every four vertices make a quad (two triangles 0-1-2, 2-3-0).</summary>
    Quads = 2,
}
