namespace Lumo.Engine;

/// <summary>One uniform a shader declares: its name, kind and, for vectors, the component count (2 to 4).</summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyType Type, int Components);
