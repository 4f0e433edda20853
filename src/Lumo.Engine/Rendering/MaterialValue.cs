namespace Lumo.Engine;

/// <summary>
/// One stored material property: a float (ints are stored as floats), a vector (colours are vectors, r g b a
/// as x y z w) or a texture. Backends read it through <see cref="MaterialView"/>.
/// </summary>
public readonly record struct MaterialValue(ShaderPropertyType Type, Vector4 Vector, Texture? Texture)
{
    /// <summary>The float (the vector's x).</summary>
    public float Float => Vector.X;

    internal static MaterialValue OfFloat(float f) => new(ShaderPropertyType.Float, new Vector4(f, 0f, 0f, 0f), null);
    internal static MaterialValue OfVector(Vector4 v) => new(ShaderPropertyType.Vector, v, null);
    internal static MaterialValue OfTexture(Texture? t) => new(ShaderPropertyType.Texture, default, t);
}
