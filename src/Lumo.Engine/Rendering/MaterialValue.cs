namespace Lumo.Engine;

/// <summary>One stored material property: a float, a vector (colours are vectors) or a texture.</summary>
internal readonly record struct MaterialValue(ShaderPropertyType Type, Vector4 Vector, Texture? Texture)
{
    public static MaterialValue OfFloat(float f) => new(ShaderPropertyType.Float, new Vector4(f, 0f, 0f, 0f), null);
    public static MaterialValue OfVector(Vector4 v) => new(ShaderPropertyType.Vector, v, null);
    public static MaterialValue OfTexture(Texture? t) => new(ShaderPropertyType.Texture, default, t);
}
