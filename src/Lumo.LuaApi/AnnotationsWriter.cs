using System.Reflection;
using System.Text;
using Lumo.Lua.Inspection;

namespace Lumo.LuaApi;

/// <summary>
/// Writes the annotations file for the Lua language server: one <c>---@class</c> per exported type with its
/// values as <c>---@field</c>, constructors as <c>---@overload</c>, operators as <c>---@operator</c>, and a stub
/// function per method with <c>---@param</c>/<c>---@return</c> (further overloads as <c>---@overload</c>). The file
/// is also plain Lua that runs: every type table is assigned under its namespace tables.
/// </summary>
public sealed class AnnotationsWriter(LuaApiCatalog catalog)
{
    public const string EventClass = "LumoEvent";

    private static readonly Dictionary<string, string> OperatorNames = new(StringComparer.Ordinal)
    {
        ["__add"] = "add", ["__sub"] = "sub", ["__mul"] = "mul", ["__div"] = "div", ["__mod"] = "mod", ["__unm"] = "unm",
    };

    private readonly LuaTypeNames _names = new(catalog);

    public string Write(string command)
    {
        var s = new StringBuilder();
        s.Append("---@meta\n");
        s.Append("-- The Lua API of Lumo content scripts, for the Lua language server: add this file (or its folder) to\n");
        s.Append("-- \"workspace.library\" in .luarc.json. Generated from the export registry by\n");
        s.Append($"--   {command}\n");
        s.Append("-- Do not edit: a test fails when this file differs from what that command writes.\n\n");
        s.Append($"---An event of a .NET object or type: `obj.Event:Add(f)`, `obj.Event:Remove(f)`.\n---@class {EventClass}\n");
        s.Append($"local {EventClass} = {{}}\n---@param handler function\nfunction {EventClass}:Add(handler) end\n");
        s.Append($"---@param handler function\nfunction {EventClass}:Remove(handler) end\n\n");
        s.Append("---The exported .NET types, by namespace.\n---@class CS\nCS = {}\n");
        foreach (var ns in catalog.Namespaces()) s.Append(LuaNames.Path("CS." + ns)).Append(" = {}\n");
        foreach (var type in catalog.Types) WriteType(s, type);
        return s.ToString();
    }

    private void WriteType(StringBuilder s, LuaBoundType type)
    {
        var className = type.Path is null ? LuaTypeNames.ObjectClassName(type.Type) : "CS." + type.Path;
        // the class annotations sit right above the table they describe, inside the block that keeps its local
        s.Append("\ndo\n");
        s.Append($"---{Summary(type)}\n");
        s.Append($"---@class {className}\n");
        foreach (var m in type.Members)
        {
            switch (m.Kind)
            {
                case LuaMemberKind.Value:
                    s.Append($"---@field {m.Name} {_names.Of(ValueType(m.Member))} {Access(m)}\n");
                    break;
                case LuaMemberKind.Constant:
                    s.Append($"---@field {m.Name} {_names.Of(((FieldInfo)m.Member).FieldType)} constant\n");
                    break;
                case LuaMemberKind.Event:
                    s.Append($"---@field {m.Name} {EventClass} {(m.IsStatic ? "static event" : "event")}\n");
                    break;
                case LuaMemberKind.Constructor:
                    s.Append($"---@overload {FunctionType((MethodBase)m.Member, self: null)}\n");
                    break;
                case LuaMemberKind.Operator when OperatorNames.TryGetValue(m.Name, out var op):
                    var method = (MethodInfo)m.Member;
                    var ps = method.GetParameters();
                    if (op == "unm") s.Append($"---@operator unm: {_names.Of(method.ReturnType)}\n");
                    else if (ps.Length == 2 && ps[0].ParameterType == type.Type)
                        s.Append($"---@operator {op}({_names.Of(ps[1].ParameterType)}): {_names.Of(method.ReturnType)}\n");
                    break;
            }
        }
        s.Append("local C = {}\n");
        foreach (var group in type.Members.Where(m => m.Kind is LuaMemberKind.Method or LuaMemberKind.ExtensionMethod)
                     .GroupBy(m => (m.Name, m.IsStatic)))
            WriteMethod(s, className, group.Key.Name, group.Key.IsStatic, group.ToList());
        if (type.Path is not null) s.Append("  ").Append(LuaNames.Path("CS." + type.Path)).Append(" = C\n");
        s.Append("end\n");
    }

    private void WriteMethod(StringBuilder s, string className, string name, bool isStatic, List<LuaBoundMember> overloads)
    {
        var first = overloads[0];
        bool extension = first.Kind == LuaMemberKind.ExtensionMethod;
        var method = (MethodBase)first.Member;
        var parameters = _names.Parameters(method, skipFirst: extension).ToList();
        if (isStatic) s.Append("  ---static\n");
        if (extension) s.Append($"  ---extension method of {method.DeclaringType?.Name}\n");
        foreach (var (pName, pType, optional, rest) in parameters)
            s.Append(rest ? $"  ---@param ... {pType}\n" : $"  ---@param {pName}{(optional ? "?" : "")} {pType}\n");
        foreach (var (rType, rName) in _names.Results(method))
            s.Append($"  ---@return {rType}{(rName is null ? "" : " " + rName)}\n");
        foreach (var other in overloads.Skip(1))
            s.Append($"  ---@overload {FunctionType((MethodBase)other.Member, isStatic ? null : className, other.Kind == LuaMemberKind.ExtensionMethod)}\n");
        var list = string.Join(", ", parameters.Select(p => p.IsRest ? "..." : p.Name));
        var target = LuaNames.IsIdentifier(name) ? $"C{(isStatic ? "." : ":")}{name}" : null;
        if (target is not null) s.Append($"  function {target}({list}) end\n");
        else s.Append($"  C[\"{name}\"] = function({(isStatic ? list : string.Join(", ", new[] { "self" }.Concat(parameters.Select(p => p.IsRest ? "..." : p.Name))))}) end\n");
    }

    private string FunctionType(MethodBase method, string? self, bool extension = false)
    {
        var parts = new List<string>();
        if (self is not null) parts.Add("self: " + self);
        foreach (var (pName, pType, optional, rest) in _names.Parameters(method, skipFirst: extension))
            parts.Add(rest ? "...: " + pType : $"{pName}{(optional ? "?" : "")}: {pType}");
        var results = _names.Results(method).Select(r => r.Type).ToList();
        return $"fun({string.Join(", ", parts)})" + (results.Count == 0 ? "" : ": " + string.Join(", ", results));
    }

    private static Type ValueType(MemberInfo member) => member switch
    {
        PropertyInfo p => p.PropertyType,
        FieldInfo f => f.FieldType,
        _ => typeof(object),
    };

    private static string Access(LuaBoundMember m) =>
        (m.IsStatic ? "static, " : "") + (m.CanRead && m.CanWrite ? "read/write" : m.CanRead ? "read-only" : "write-only");

    internal static string Summary(LuaBoundType type)
    {
        var t = type.Type;
        string kind = type.IsDelegate ? "delegate" : t.IsEnum ? "enum" : t.IsValueType ? "struct" : t.IsInterface ? "interface"
            : t.IsAbstract && t.IsSealed ? "static class" : "class";
        var what = $"{kind} {(t.IsGenericType ? LuaTypeNames.Display(t) : (t.FullName ?? t.Name).Replace('+', '.'))}";
        if (type.Path is null) what += " (objects only: no CS path)";
        if (type.Members.Count == 0 && !type.IsDelegate && !type.IsCollection) what += " (no members: named only as a type argument)";
        return what;
    }
}
