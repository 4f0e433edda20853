namespace Lumo.Lua.Inspection;

/// <summary>What the bridge binds of one exported type: the same lists an environment builds its CS table from.</summary>
/// <param name="Path">The script's path after <c>CS.</c>; null for closed generic types, which have none.</param>
/// <param name="IsCollection">Objects index from 0 and have a length (lists, arrays, dictionaries).</param>
/// <param name="IsDelegate">Objects are called, nothing else.</param>
public sealed record LuaBoundType(Type Type, string? Path, IReadOnlyList<LuaBoundMember> Members, bool IsCollection, bool IsDelegate);
