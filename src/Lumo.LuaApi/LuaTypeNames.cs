using System.Collections;
using System.Reflection;

namespace Lumo.LuaApi;

/// <summary>
/// The Lua-side type of a .NET type, written in the language server's annotation syntax, following how the bridge
/// converts values: numbers, strings, booleans, enums as integers, exported types as their CS class, tables for
/// arrays, lists and dictionaries, functions for delegates and frame routines, opaque handles for the rest.
/// </summary>
public sealed class LuaTypeNames(LuaApiCatalog catalog)
{
    public string Of(Type type)
    {
        if (type.IsByRef) type = type.GetElementType()!;
        if (type.IsGenericParameter) return "any";
        if (Nullable.GetUnderlyingType(type) is { } inner) return Of(inner) + "?";
        if (type == typeof(void)) return "nil";
        if (type == typeof(bool)) return "boolean";
        if (type == typeof(string) || type == typeof(char) || type == typeof(byte[])) return "string";
        if (type.IsEnum) return "integer";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "number";
        if (type.IsPrimitive) return type == typeof(IntPtr) || type == typeof(UIntPtr) ? "userdata" : "integer";
        if (type == typeof(object)) return "any";
        if (type == typeof(Type)) return "table";
        if (type.FullName == "Lumo.Lua.LuaTable") return "table";
        if (type.FullName == "Lumo.Lua.LuaFunction") return "function";
        if (catalog.IsExported(type) && !type.IsGenericType) return ClassName(type);
        if (type == typeof(IEnumerator)) return "fun()|thread";
        if (typeof(Delegate).IsAssignableFrom(type)) return DelegateType(type);
        if (type.IsArray) return Of(type.GetElementType()!) + "[]";
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            var args = type.GetGenericArguments();
            if (args.Length == 2 && (def == typeof(Dictionary<,>) || def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>)))
                return $"table<{Of(args[0])}, {Of(args[1])}>";
            if (args.Length == 1 && (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IEnumerable<>)
                                     || def == typeof(IReadOnlyList<>) || def == typeof(ICollection<>) || def == typeof(IReadOnlyCollection<>)))
                return Of(args[0]) + "[]";
        }
        return "userdata";
    }

    /// <summary>The annotation class of an exported type: "CS." and its script path.</summary>
    public static string ClassName(Type type) => "CS." + (type.FullName ?? type.Name).Replace('+', '.');

    /// <summary>The annotation class of a closed generic type scripts meet only as objects ("List_Vector2").</summary>
    public static string ObjectClassName(Type type) =>
        new string(Display(type).Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_').ToArray()).Replace("__", "_").TrimEnd('_');

    /// <summary>A readable C#-like name, for types without a CS path ("List&lt;Vector2&gt;").</summary>
    public static string Display(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Display))}>";
    }

    private string DelegateType(Type type)
    {
        var invoke = type.GetMethod("Invoke");
        if (invoke is null) return "function";
        var parameters = string.Join(", ", invoke.GetParameters().Select(p => $"{LuaNames.Parameter(p.Name)}: {Of(p.ParameterType)}"));
        return invoke.ReturnType == typeof(void) ? $"fun({parameters})" : $"fun({parameters}): {Of(invoke.ReturnType)}";
    }

    /// <summary>The parameters a script passes to <paramref name="method"/>: generic type arguments first, out parameters left out.</summary>
    public IEnumerable<(string Name, string Type, bool Optional, bool IsRest)> Parameters(MethodBase method, bool skipFirst = false)
    {
        if (method is MethodInfo { IsGenericMethodDefinition: true } generic)
            foreach (var arg in generic.GetGenericArguments())
                yield return (LuaNames.Parameter(arg.Name), "table", false, false);
        foreach (var p in method.GetParameters().Skip(skipFirst ? 1 : 0))
        {
            if (p.IsOut) continue;
            bool rest = p.IsDefined(typeof(ParamArrayAttribute), false);
            var type = rest ? Of(p.ParameterType.GetElementType()!) : Of(p.ParameterType);
            yield return (LuaNames.Parameter(p.Name), type, p.IsOptional, rest);
        }
    }

    /// <summary>What a call gives back: the return value, then each out and ref parameter.</summary>
    public IEnumerable<(string Type, string? Name)> Results(MethodBase method)
    {
        if (method is MethodInfo m && m.ReturnType != typeof(void))
            yield return (m.IsGenericMethodDefinition && m.ReturnType.IsGenericParameter ? "any" : Of(m.ReturnType), null);
        if (method is ConstructorInfo c)
            yield return (c.DeclaringType!.IsGenericType ? ObjectClassName(c.DeclaringType) : ClassName(c.DeclaringType), null);
        foreach (var p in method.GetParameters())
            if (p.ParameterType.IsByRef)
                yield return (p.ParameterType.GetElementType()!.IsGenericParameter ? "any" : Of(p.ParameterType), LuaNames.Parameter(p.Name));
    }
}
