namespace Lumo.Lua.Inspection;

/// <summary>How a script reaches a bound member.</summary>
public enum LuaMemberKind
{
    /// <summary><c>CS.X(args)</c>.</summary>
    Constructor,

    /// <summary><c>obj:Name(args)</c>, or <c>CS.X.Name(args)</c> when static.</summary>
    Method,

    /// <summary>An extension method of an exported static class, called as a method of the extended type.</summary>
    ExtensionMethod,

    /// <summary>A field or property: <c>obj.Name</c>, <c>CS.X.Name</c>.</summary>
    Value,

    /// <summary>A literal constant on the CS table.</summary>
    Constant,

    /// <summary><c>obj.Name:Add(f)</c> / <c>obj.Name:Remove(f)</c>.</summary>
    Event,

    /// <summary>A Lua operator (<c>__add</c>, <c>__lt</c>, ...) of the objects.</summary>
    Operator,
}
