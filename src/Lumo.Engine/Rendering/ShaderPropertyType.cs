namespace Lumo.Engine;

/// <summary>The kind of a shader uniform as materials feed it.</summary>
public enum ShaderPropertyType
{
    Float = 0,
    Int = 1,
    Vector = 2,
    Texture = 3,
    Matrix = 4,
}
