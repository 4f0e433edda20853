namespace Lumo.Engine;

/// <summary>
/// A shader with property values by name (floats, vectors, colours, textures) that feed the shader's
/// uniforms when drawn. Unset colours read as white, other unset values as zero or none.
/// </summary>
public sealed class Material : EngineObject
{
    private Shader _shader;
    private int _shaderChanges;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        Name = shader.Name;
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, same values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        Properties.CopyFrom(source.Properties);
    }

    public Shader Shader
    {
        get => _shader;
        set { ArgumentNullException.ThrowIfNull(value); _shader = value; _shaderChanges++; }
    }

    /// <summary>"_Color".</summary>
    public Color Color
    {
        get => GetColor(Shader.ColorProperty);
        set => SetColor(Shader.ColorProperty, value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(Shader.MainTextureProperty);
        set => SetTexture(Shader.MainTextureProperty, value);
    }

    internal MaterialProperties Properties { get; } = new();

    /// <summary>Grows with every change of shader or value.</summary>
    internal int Version => Properties.Version + _shaderChanges;

    /// <summary>True when the shader declares the property or a value was set.</summary>
    public bool HasProperty(string name) => _shader.HasProperty(name) || Properties.Contains(name);

    public void SetFloat(string name, float value) => Properties.Set(name, MaterialValue.OfFloat(value));
    public void SetInt(string name, int value) => Properties.Set(name, MaterialValue.OfFloat(value));
    public void SetVector(string name, Vector4 value) => Properties.Set(name, MaterialValue.OfVector(value));
    public void SetColor(string name, Color value) => Properties.Set(name, MaterialValue.OfVector(value));
    public void SetTexture(string name, Texture? value) => Properties.Set(name, MaterialValue.OfTexture(value));

    public float GetFloat(string name) => Properties.GetFloat(name);
    public int GetInt(string name) => (int)Properties.GetFloat(name);
    public Vector4 GetVector(string name) => Properties.GetVector(name);
    public Color GetColor(string name) => Properties.GetColor(name);
    public Texture? GetTexture(string name) => Properties.GetTexture(name);

    /// <summary>Copies every value of <paramref name="other"/> (and its shader) into this material.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _shader = other._shader;
        _shaderChanges++;
        Properties.CopyFrom(other.Properties);
    }

    /// <summary>
    /// Makes this material the one immediate drawing (<see cref="Graphics.Begin"/>, <see cref="Graphics.DrawTexture(Rect, Texture, Material?)"/>)
    /// uses. Only pass 0 exists; another pass returns false.
    /// </summary>
    public bool SetPass(int pass) => Graphics.SetPass(this, pass);

    /// <summary>
    /// The blend factors drawing uses: "_BlendSrc"/"_BlendDst" when the shader declares them and they are
    /// set, otherwise source alpha over one minus source alpha.
    /// </summary>
    public (BlendFactor Source, BlendFactor Destination) Blend(MaterialPropertyBlock? block = null)
    {
        if (!_shader.UsesMaterialBlend) return (BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha);
        var src = Lookup(block, Shader.BlendSrcProperty);
        var dst = Lookup(block, Shader.BlendDstProperty);
        if (src is null || dst is null) return (BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha);
        return (ToFactor(src.Value), ToFactor(dst.Value));
    }

    private float? Lookup(MaterialPropertyBlock? block, string name)
    {
        if (block is not null && block.Properties.TryGet(name, out var b)) return b.Vector.X;
        return Properties.TryGet(name, out var v) ? v.Vector.X : null;
    }

    private static BlendFactor ToFactor(float value)
    {
        int i = (int)MathF.Round(value);
        return i is >= 0 and <= 10 ? (BlendFactor)i : BlendFactor.One;
    }
}
