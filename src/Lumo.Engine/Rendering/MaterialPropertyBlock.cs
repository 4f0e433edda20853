namespace Lumo.Engine;

/// <summary>
/// Property values applied over a renderer's materials for that renderer only, leaving the shared
/// materials untouched. A renderer copies the block when it is set and into it when it is read.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal MaterialProperties Properties { get; } = new();

    public bool IsEmpty => Properties.Count == 0;

    public void Clear() => Properties.Clear();

    public void SetFloat(string name, float value) => Properties.Set(name, MaterialValue.OfFloat(value));
    public void SetInt(string name, int value) => Properties.Set(name, MaterialValue.OfFloat(value));
    public void SetVector(string name, Vector4 value) => Properties.Set(name, MaterialValue.OfVector(value));
    public void SetColor(string name, Color value) => Properties.Set(name, MaterialValue.OfVector(value));
    public void SetTexture(string name, Texture? value) => Properties.Set(name, MaterialValue.OfTexture(value));

    public float GetFloat(string name) => Properties.GetFloat(name);
    public Vector4 GetVector(string name) => Properties.GetVector(name);
    public Color GetColor(string name) => Properties.GetColor(name);
    public Texture? GetTexture(string name) => Properties.GetTexture(name);
    public bool HasProperty(string name) => Properties.Contains(name);
}
