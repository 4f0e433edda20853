namespace Lumo.Engine;

/// <summary>
/// Marks a non-public field as part of a component's saved state: scene files can set it and cloning
/// copies it. Public instance fields are saved without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredFieldAttribute : Attribute
{
}
