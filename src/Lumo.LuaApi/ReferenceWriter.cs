using System.Reflection;
using System.Text;
using Lumo.Lua.Inspection;

namespace Lumo.LuaApi;

/// <summary>Writes the Markdown reference: one section per exported type, its members in the forms scripts write them.</summary>
public sealed class ReferenceWriter(LuaApiCatalog catalog)
{
    private readonly LuaTypeNames _names = new(catalog);

    public string Write(string command)
    {
        var s = new StringBuilder();
        s.Append("# Lua API reference\n\n");
        s.Append("What content scripts reach of .NET: the types of the container's export lists, through the `CS` table, with\n");
        s.Append("exactly the members the Lua bridge binds (excluded members, members whose signatures carry reflection types and\n");
        s.Append("members of types named only as type arguments are not listed because scripts cannot reach them). How values\n");
        s.Append("cross the bridge (numbers, tables as arrays and lists, functions as callbacks, `out` results) is in\n");
        s.Append("[LUA.md](LUA.md); writing a game is in [authoring.md](authoring.md). Editor completion: [lua-api.lua](lua-api.lua).\n\n");
        s.Append($"Generated from the export registry by `{command}`; do not edit (a test fails when this file is stale).\n\n");
        s.Append("Notation: `obj:M(a: T): R` is an instance method, `CS.X.M(...)` a static one, `obj.F: T` a value (r = read,\n");
        s.Append("w = write), `obj.E:Add(f)` an event; `a?` may be left out, `...` takes trailing arguments; a call's extra results\n");
        s.Append("are its `out`/`ref` values.\n\n");
        s.Append($"{catalog.Types.Count} types.\n");
        foreach (var type in catalog.Types) WriteType(s, type);
        return s.ToString();
    }

    private void WriteType(StringBuilder s, LuaBoundType type)
    {
        var title = type.Path is null ? LuaTypeNames.Display(type.Type) : "CS." + type.Path;
        s.Append($"\n## {title}\n\n{AnnotationsWriter.Summary(type)}.");
        if (type.IsCollection) s.Append(" Objects index from 0 and have a length (`#obj`).");
        if (type.IsDelegate) s.Append(" Objects are called like functions.");
        s.Append('\n');
        if (type.Members.Count == 0) return;
        s.Append('\n');
        var self = type.Type.IsAbstract && type.Type.IsSealed ? title : "obj";
        foreach (var m in type.Members) s.Append("- ").Append(Line(title, self, m)).Append('\n');
    }

    private string Line(string title, string self, LuaBoundMember m)
    {
        string owner = m.IsStatic ? title : self;
        switch (m.Kind)
        {
            case LuaMemberKind.Constructor:
                return $"`{title}({Parameters((MethodBase)m.Member, false)})` constructor";
            case LuaMemberKind.Constant:
                var field = (FieldInfo)m.Member;
                var value = field.GetValue(null);
                var shown = value is Enum e ? Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);
                return $"`{LuaNames.Field(title, m.Name)}` = `{shown}`";
            case LuaMemberKind.Value:
                var access = (m.CanRead ? "r" : "") + (m.CanWrite ? "w" : "");
                var type = m.Member is PropertyInfo p ? p.PropertyType : ((FieldInfo)m.Member).FieldType;
                return $"`{LuaNames.Field(owner, m.Name)}: {_names.Of(type)}` ({access})";
            case LuaMemberKind.Event:
                return $"`{LuaNames.Field(owner, m.Name)}:Add(f)` / `:Remove(f)` event, f: `{_names.Of(((EventInfo)m.Member).EventHandlerType!)}`";
            case LuaMemberKind.Operator:
                var op = (MethodInfo)m.Member;
                return $"operator `{m.Name}({string.Join(", ", op.GetParameters().Select(x => _names.Of(x.ParameterType)))})`{Results(op)}";
            default:
                var method = (MethodBase)m.Member;
                bool extension = m.Kind == LuaMemberKind.ExtensionMethod;
                var call = m.IsStatic ? LuaNames.Field(title, m.Name) : LuaNames.IsIdentifier(m.Name) ? $"{self}:{m.Name}" : $"{self}[\"{m.Name}\"]";
                return $"`{call}({Parameters(method, extension)}){Results(method)}`" + (extension ? $" (extension from {method.DeclaringType?.Name})" : "");
        }
    }

    private string Parameters(MethodBase method, bool extension) =>
        string.Join(", ", _names.Parameters(method, extension).Select(p => p.IsRest ? $"...: {p.Type}" : $"{p.Name}{(p.Optional ? "?" : "")}: {p.Type}"));

    private string Results(MethodBase method)
    {
        var results = _names.Results(method).Where(r => method is not ConstructorInfo).Select(r => r.Type).ToList();
        return results.Count == 0 ? "" : ": " + string.Join(", ", results);
    }
}
