using System.Reflection;

namespace Lumo.Lua.Inspection;

/// <summary>
/// One member as a type's Lua binding holds it. A method name with several overloads gives one entry per overload.
/// </summary>
/// <param name="Name">The name scripts use (the Lua metamethod name for operators).</param>
/// <param name="Member">The .NET member behind it.</param>
/// <param name="CanRead">For values: the script may read it.</param>
/// <param name="CanWrite">For values: the script may assign it.</param>
public sealed record LuaBoundMember(string Name, LuaMemberKind Kind, bool IsStatic, MemberInfo Member, bool CanRead = false, bool CanWrite = false);
