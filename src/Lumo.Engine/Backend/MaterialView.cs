namespace Lumo.Engine;

/// <summary>
/// A backend's read-only look at what a draw's material says: the shader, the value each of the shader's
/// properties is fed (a renderer's property block over the material, then the defaults), and the blend
/// factors. <see cref="Version"/> and <see cref="BlockVersion"/> move with every change, so a device
/// re-sends uniforms only when something moved.
/// </summary>
public readonly struct MaterialView
{
    private readonly Material _material;
    private readonly MaterialPropertyBlock? _block;

    public MaterialView(Material material, MaterialPropertyBlock? block = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        _material = material;
        _block = block;
    }

    public Material Material => _material;

    /// <summary>The per-renderer values applied over the material, or null.</summary>
    public MaterialPropertyBlock? Block => _block;

    public Shader Shader => _material.Shader;

    /// <summary>Grows with every change of the material's shader or values.</summary>
    public int Version => _material.Version;

    /// <summary>Grows with every change of the block's values; 0 without a block.</summary>
    public int BlockVersion => _block?.Properties.Version ?? 0;

    /// <summary>Source and destination factors: "_BlendSrc"/"_BlendDst" when the shader declares them and they are set, else alpha blending.</summary>
    public (BlendFactor Source, BlendFactor Destination) Blend => _material.Blend(_block);

    /// <summary>The value set under <paramref name="name"/>: the block's first, then the material's.</summary>
    public bool TryGetValue(string name, out MaterialValue value) =>
        (_block is not null && _block.Properties.TryGet(name, out value)) || _material.Properties.TryGet(name, out value);

    /// <summary>
    /// The value <paramref name="property"/> is drawn with: the set value, or the default when none is set
    /// (white for "_Color", zero for other numbers, no texture for samplers, which devices bind as white).
    /// </summary>
    public MaterialValue ValueFor(in ShaderProperty property)
    {
        if (TryGetValue(property.Name, out var value)) return value;
        return property.Type switch
        {
            ShaderPropertyType.Texture => MaterialValue.OfTexture(null),
            ShaderPropertyType.Vector when property.Name == Shader.ColorProperty => MaterialValue.OfVector(new Vector4(1f, 1f, 1f, 1f)),
            ShaderPropertyType.Vector => MaterialValue.OfVector(default),
            _ => MaterialValue.OfFloat(0f),
        };
    }
}
