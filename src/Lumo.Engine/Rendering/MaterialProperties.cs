/*
 * Keeps values in a dictionary keyed by exact, case-sensitive name and counts changes in Version,
 * which Material adds to its own count of shader changes. Set, CopyFrom and Clear raise it, and
 * the typed getters go through TryGet and supply a default for a missing name.
 */
namespace Lumo.Engine;

/// <summary>Named property values shared by materials and property blocks.</summary>
internal sealed class MaterialProperties
{
    private readonly Dictionary<string, MaterialValue> _values = new(StringComparer.Ordinal);

    /// <summary>Grows with every change, so a device re-sends uniforms only when something moved.</summary>
    public int Version { get; private set; }

    public int Count => _values.Count;

    /// <summary>
    /// The live dictionary, not a copy: a write through it would leave Version unchanged.
    /// </summary>
    public Dictionary<string, MaterialValue> All => _values;

    public void Set(string name, MaterialValue value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _values[name] = value;
        // Rises even when the new value equals the old one.
        Version++;
    }

    public bool TryGet(string name, out MaterialValue value) => _values.TryGetValue(name, out value);

    public bool Contains(string name) => _values.ContainsKey(name);

    public void CopyFrom(MaterialProperties other)
    {
        // Cleared first so that names absent from the source do not survive.
        _values.Clear();
        foreach (var kv in other._values) _values[kv.Key] = kv.Value;
        Version++;
    }

    public void Clear()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Version++;
    }

    public float GetFloat(string name) => TryGet(name, out var v) ? v.Vector.X : 0f;

    public Vector4 GetVector(string name) => TryGet(name, out var v) ? v.Vector : default;

    /// <summary>
    /// White stands in only for a missing name; a texture entry has a zero vector and reads as (0,
    /// 0, 0, 0).
    /// </summary>
    public Color GetColor(string name) => TryGet(name, out var v) ? (Color)v.Vector : Color.White;

    public Texture? GetTexture(string name) => TryGet(name, out var v) ? v.Texture : null;
}
