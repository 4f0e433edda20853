using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;
using Lumo.Lua.Sandbox;
using static Lumo.Lua.Interop.LuaNative;

namespace Lumo.Lua.Binding;

/// <summary>
/// The values of one environment as they cross between the Lua stack and .NET: strings, numbers, tables and
/// functions as handles, delegates and frame routines made from Lua functions, CS tables as types, and .NET objects
/// as userdata (one userdata per object while it lives). Compiled member invokers call the typed readers and writers.
/// </summary>
/// <remarks>
/// An object's slot (what its userdata names) is freed only once Lua can no longer reach the userdata, so a slot
/// never comes to name another object while a script holds it. Most userdata tell it with a finalizer. Objects whose
/// life the host ends (<see cref="LuaExports.HoldWhileAlive"/>) have none: their userdata is held while they live;
/// once released, the weak cache shows when Lua dropped it (a cleared weak value is an unreachable one: scripts get
/// no finalizers, so nothing brings it back) and <see cref="SweepReleased"/> frees the slot.
/// </remarks>
internal sealed unsafe class StackValues
{
    private const int Magic = 0x4C554D4F; // marks the bridge's own userdata blocks

    private readonly LuaEnv _env;
    private readonly LuaHeap _heap;
    private readonly int _objCacheRef; // object id -> its userdata, weak values
    private readonly int _heldRef; // object id -> its userdata, for the objects held while they live
    private readonly ObjectTable _objects = new();
    private readonly HashSet<int> _held = [];
    private readonly List<int> _released = []; // ids of released objects whose userdata Lua may still hold
    private readonly Dictionary<Type, Func<object, bool>?> _lifetimes = [];

    public StackValues(LuaEnv env, LuaHeap heap, IntPtr L)
    {
        _env = env;
        _heap = heap;
        NewWeakTable(L, "v");
        _objCacheRef = luaL_ref(L, RegistryIndex);
        lua_createtable(L, 0, 0);
        _heldRef = luaL_ref(L, RegistryIndex);
    }

    internal int ObjectSlotsInUse => _objects.SlotsInUse;

    /// <summary>Forgets every object (the state is closed).</summary>
    public void Clear()
    {
        _objects.Clear();
        _held.Clear();
        _released.Clear();
    }

    /// <summary>The objects that userdata stand for now.</summary>
    internal int ObjectCount => _objects.Count;

    /// <summary>
    /// The host ended <paramref name="value"/>'s life: its userdata is no longer held, and the object is forgotten once
    /// Lua drops it (<see cref="SweepReleased"/>). Nothing for objects that are not held.
    /// </summary>
    internal void Release(IntPtr L, object value)
    {
        if (!_objects.TryGetId(value, out int id) || !_held.Remove(id)) return;
        lua_rawgeti(L, RegistryIndex, _objCacheRef);
        lua_rawgeti(L, RegistryIndex, _heldRef);
        lua_rawgeti(L, -1, id);
        lua_rawseti(L, -3, id); // into the weak cache: pushed again while Lua holds it, it is the same userdata
        lua_pushnil(L);
        lua_rawseti(L, -2, id);
        Pop(L, 2);
        _released.Add(id);
    }

    /// <summary>Frees the slots of released objects whose userdata the collector took.</summary>
    internal void SweepReleased(IntPtr L)
    {
        if (_released.Count == 0) return;
        lua_rawgeti(L, RegistryIndex, _objCacheRef);
        for (int i = _released.Count - 1; i >= 0; i--)
        {
            int id = _released[i];
            bool gone = lua_rawgeti(L, -1, id) == TNil;
            Pop(L, 1);
            if (!gone) continue;
            _objects.Remove(id);
            _released[i] = _released[^1];
            _released.RemoveAt(_released.Count - 1);
        }
        Pop(L, 1);
    }

    private Func<object, bool>? LifetimeOf(Type type)
    {
        if (!_lifetimes.TryGetValue(type, out var isOver)) _lifetimes[type] = isOver = LuaExports.LifetimeOf(type);
        return isOver;
    }

    // ---- strings ------------------------------------------------------------------------------------------

    internal static void PushString(IntPtr L, string s)
    {
        int max = Encoding.UTF8.GetMaxByteCount(s.Length);
        if (max <= 512)
        {
            byte* buffer = stackalloc byte[max];
            int n = Encoding.UTF8.GetBytes(s, new Span<byte>(buffer, max));
            lua_pushlstring(L, buffer, (nuint)n);
        }
        else
        {
            var bytes = Encoding.UTF8.GetBytes(s);
            fixed (byte* p = bytes) lua_pushlstring(L, p, (nuint)bytes.Length);
        }
    }

    internal static void PushBytes(IntPtr L, byte[] bytes)
    {
        fixed (byte* p = bytes) lua_pushlstring(L, p, (nuint)bytes.Length);
    }

    /// <summary>The string at <paramref name="idx"/> (numbers are converted in place, as Lua does); null for others.</summary>
    internal static string? ReadString(IntPtr L, int idx)
    {
        nuint len;
        var p = lua_tolstring(L, idx, &len);
        return p == null ? null : Encoding.UTF8.GetString(p, (int)len);
    }

    private static byte[]? ReadBytes(IntPtr L, int idx)
    {
        nuint len;
        var p = lua_tolstring(L, idx, &len);
        return p == null ? null : new ReadOnlySpan<byte>(p, (int)len).ToArray();
    }

    // ---- typed arguments (used by compiled invokers) -------------------------------------------------------

    internal static double ArgDouble(IntPtr L, int idx)
    {
        int ok;
        double d = lua_tonumberx(L, idx, &ok);
        if (ok == 0) throw ArgError(L, idx, "number");
        return d;
    }

    internal static float ArgSingle(IntPtr L, int idx) => (float)ArgDouble(L, idx);

    internal static long ArgInt64(IntPtr L, int idx)
    {
        int ok;
        long v = lua_tointegerx(L, idx, &ok);
        if (ok != 0) return v;
        if (lua_type(L, idx) == TNumber) throw new LuaBindingException($"bad argument #{idx} (number has no integer representation)");
        throw ArgError(L, idx, "integer");
    }

    internal static int ArgInt32(IntPtr L, int idx)
    {
        long v = ArgInt64(L, idx);
        if (v < int.MinValue || v > int.MaxValue) throw new LuaBindingException($"bad argument #{idx} (integer out of range)");
        return (int)v;
    }

    internal static bool ArgBoolean(IntPtr L, int idx)
    {
        int t = lua_type(L, idx);
        if (t != TBoolean && t != TNil && t != TNone) throw ArgError(L, idx, "boolean");
        return lua_toboolean(L, idx) != 0;
    }

    internal static string? ArgString(IntPtr L, int idx)
    {
        int t = lua_type(L, idx);
        if (t == TNil || t == TNone) return null;
        if (t != TString && t != TNumber) throw ArgError(L, idx, "string");
        return ReadString(L, idx);
    }

    internal static LuaBindingException ArgError(IntPtr L, int idx, string expected) =>
        new($"bad argument #{idx} ({expected} expected, got {TypeName(lua_type(L, idx))})");

    internal static void PushDouble(IntPtr L, double v) => lua_pushnumber(L, v);
    internal static void PushInt64(IntPtr L, long v) => lua_pushinteger(L, v);
    internal static void PushBoolean(IntPtr L, bool v) => lua_pushboolean(L, v ? 1 : 0);
    internal static void PushNullableString(IntPtr L, string? v)
    {
        if (v == null) lua_pushnil(L);
        else PushString(L, v);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void PushValue<T>(IntPtr L, T value)
    {
        if (typeof(T) == typeof(double)) lua_pushnumber(L, (double)(object)value!);
        else if (typeof(T) == typeof(float)) lua_pushnumber(L, (float)(object)value!);
        else if (typeof(T) == typeof(int)) lua_pushinteger(L, (int)(object)value!);
        else if (typeof(T) == typeof(long)) lua_pushinteger(L, (long)(object)value!);
        else if (typeof(T) == typeof(bool)) lua_pushboolean(L, (bool)(object)value! ? 1 : 0);
        else Push(L, value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T ReadValue<T>(IntPtr L, int idx)
    {
        if (typeof(T) == typeof(double)) return (T)(object)lua_tonumberx(L, idx, null);
        if (typeof(T) == typeof(float)) return (T)(object)(float)lua_tonumberx(L, idx, null);
        if (typeof(T) == typeof(bool)) return (T)(object)(lua_toboolean(L, idx) != 0);
        var value = ToType(L, idx, typeof(T), out _);
        return value == null ? default! : (T)value;
    }

    // ---- C# to Lua --------------------------------------------------------------------------------------

    /// <summary>Pushes a .NET value as its Lua form.</summary>
    internal void Push(IntPtr L, object? value)
    {
        switch (value)
        {
            case null: lua_pushnil(L); return;
            case string s: PushString(L, s); return;
            case bool b: lua_pushboolean(L, b ? 1 : 0); return;
            case double d: lua_pushnumber(L, d); return;
            case float f: lua_pushnumber(L, f); return;
            case int i: lua_pushinteger(L, i); return;
            case long l: lua_pushinteger(L, l); return;
            case LuaReference r:
                if (r.Env != _env) throw new InvalidOperationException("The Lua value belongs to another environment.");
                r.PushTo(L);
                return;
            case Enum e: lua_pushinteger(L, EnumToInt64(e)); return;
            case short or byte or sbyte or ushort or uint: lua_pushinteger(L, Convert.ToInt64(value)); return;
            case ulong ul: lua_pushinteger(L, unchecked((long)ul)); return;
            case char c: PushString(L, c.ToString()); return;
            case decimal m: lua_pushnumber(L, (double)m); return;
            case byte[] bytes: PushBytes(L, bytes); return;
            case Type t:
                if (LuaExports.IsRegistered(t)) _env.Types.PushTypeTable(L, t);
                else lua_pushnil(L); // unregistered types stay out of reach
                return;
            case Delegate d when _env.Delegates.TryPushFunction(L, d):
                return;
        }
        PushObject(L, value);
    }

    internal static long EnumToInt64(Enum e) =>
        Type.GetTypeCode(Enum.GetUnderlyingType(e.GetType())) == TypeCode.UInt64 ? unchecked((long)Convert.ToUInt64(e)) : Convert.ToInt64(e);

    private void PushObject(IntPtr L, object value)
    {
        var type = value.GetType();
        bool byReference = !type.IsValueType;
        if (!byReference && InlineStruct.For(type) is { } inline)
        {
            PushBoxedStruct(L, inline, value);
            return;
        }
        if (byReference && _objects.TryGetId(value, out int known))
        {
            lua_rawgeti(L, RegistryIndex, _held.Contains(known) ? _heldRef : _objCacheRef);
            if (lua_rawgeti(L, -1, known) == TUserdata)
            {
                lua_rotate(L, -2, 1);
                Pop(L, 1);
                return;
            }
            Pop(L, 2);
        }
        var lifetime = byReference ? LifetimeOf(type) : null;
        int id = _objects.Add(value, byReference);
        var block = (int*)lua_newuserdatauv(L, 8, 0);
        block[0] = id;
        block[1] = Magic;
        _env.Types.PushInstanceMetatable(L, type, finalized: lifetime is null);
        lua_setmetatable(L, -2);
        if (byReference)
        {
            bool held = lifetime is not null && !lifetime(value);
            lua_rawgeti(L, RegistryIndex, held ? _heldRef : _objCacheRef);
            lua_pushvalue(L, -2);
            lua_rawseti(L, -2, id);
            Pop(L, 1);
            if (held) _held.Add(id);
            else if (lifetime is not null) _released.Add(id);
        }
    }

    /// <summary>The .NET object of a bridge userdata at <paramref name="idx"/> (a struct kept inline as a boxed copy), or null for any other value.</summary>
    internal object? ObjectAt(IntPtr L, int idx)
    {
        var block = (int*)lua_touserdata(L, idx);
        if (block == null) return null;
        ulong length = lua_rawlen(L, idx); // 0 for a light userdata, whose pointer is not a block
        if (length == 8) return block[1] == Magic ? _objects.Get(block[0]) : null;
        var inline = StructOf(block, length);
        return inline?.Box((byte*)block + InlineStruct.HeaderSize);
    }

    /// <summary>The inline struct type of a block, when it is a well-formed struct block.</summary>
    private static InlineStruct? StructOf(int* block, ulong length)
    {
        if (length <= InlineStruct.HeaderSize || block[0] != InlineStruct.Magic) return null;
        var inline = InlineStruct.ByTag(block[1]);
        return inline != null && inline.BlockLength == length ? inline : null;
    }

    /// <summary>The data of the struct block of type <typeparamref name="T"/> at <paramref name="idx"/>, or null for any other value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte* StructData<T>(IntPtr L, int idx) where T : struct
    {
        var block = (int*)lua_touserdata(L, idx);
        if (block == null || lua_rawlen(L, idx) != (ulong)(InlineStruct.HeaderSize + Unsafe.SizeOf<T>())) return null; // a light userdata has length 0
        return block[0] == InlineStruct.Magic && block[1] == InlineStruct<T>.TypeTag ? (byte*)block + InlineStruct.HeaderSize : null;
    }

    /// <summary>Pushes a struct kept inline: a new block holding a copy of <paramref name="value"/>.</summary>
    internal void PushStruct<T>(IntPtr L, T value) where T : struct
    {
        var inline = InlineStruct<T>.Instance!;
        Unsafe.WriteUnaligned(NewStructBlock(L, inline), value);
        SetStructMetatable(L, inline);
    }

    private void PushBoxedStruct(IntPtr L, InlineStruct inline, object box)
    {
        inline.Write(box, NewStructBlock(L, inline));
        SetStructMetatable(L, inline);
    }

    /// <summary>Pushes a new struct block of <paramref name="inline"/>'s type, header written; returns where its value goes.</summary>
    private static byte* NewStructBlock(IntPtr L, InlineStruct inline)
    {
        var block = (int*)lua_newuserdatauv(L, inline.BlockLength, 0);
        block[0] = InlineStruct.Magic;
        block[1] = inline.Tag;
        return (byte*)block + InlineStruct.HeaderSize;
    }

    private void SetStructMetatable(IntPtr L, InlineStruct inline)
    {
        _env.Types.PushStructMetatable(L, inline);
        lua_setmetatable(L, -2);
    }

    /// <summary>An argument of an inline struct type: read from its block, else converted as any other argument (and its errors).</summary>
    internal T ArgStruct<T>(IntPtr L, int idx) where T : struct
    {
        var data = StructData<T>(L, idx);
        if (data != null) return Unsafe.ReadUnaligned<T>(data);
        return (T)ToType(L, idx, typeof(T), out _)!;
    }

    /// <summary>The object of a member of an inline struct: a copy of the value at 1 (see <see cref="WriteSelfStruct{T}"/>).</summary>
    internal T SelfStruct<T>(IntPtr L, Type declaring) where T : struct
    {
        var data = StructData<T>(L, 1);
        if (data != null) return Unsafe.ReadUnaligned<T>(data);
        return (T)SelfAt(L, declaring);
    }

    /// <summary>Stores a struct's copy back into its block at 1 after a method or setter changed it.</summary>
    internal void WriteSelfStruct<T>(IntPtr L, T value) where T : struct
    {
        var data = StructData<T>(L, 1);
        if (data != null) Unsafe.WriteUnaligned(data, value);
    }

    /// <summary>Whether the values at <paramref name="a"/> and <paramref name="b"/> are struct blocks of one type; <paramref name="equal"/> then says whether they hold equal values.</summary>
    internal static bool StructsEqual(IntPtr L, int a, int b, out bool equal)
    {
        equal = false;
        if (lua_type(L, a) != TUserdata || lua_type(L, b) != TUserdata) return false;
        ulong length = lua_rawlen(L, a);
        if (length != lua_rawlen(L, b)) return false;
        int* blockA = (int*)lua_touserdata(L, a), blockB = (int*)lua_touserdata(L, b);
        var inline = StructOf(blockA, length);
        if (inline == null || blockB[0] != InlineStruct.Magic || blockB[1] != inline.Tag) return false;
        equal = inline.Equal((byte*)blockA + InlineStruct.HeaderSize, (byte*)blockB + InlineStruct.HeaderSize);
        return true;
    }

    /// <summary>Called by a userdata's finalizer.</summary>
    internal void ForgetObject(IntPtr L, int idx)
    {
        if (lua_type(L, idx) != TUserdata || lua_rawlen(L, idx) != 8) return;
        var block = (int*)lua_touserdata(L, idx);
        if (block[1] != Magic) return;
        _objects.Remove(block[0]);
        block[1] = 0;
    }

    // ---- Lua to C# ---------------------------------------------------------------------------------------

    /// <summary>The natural .NET form of a Lua value: integers as long, floats as double, tables and functions as handles.</summary>
    internal object? ToObject(IntPtr L, int idx)
    {
        switch (lua_type(L, idx))
        {
            case TBoolean: return lua_toboolean(L, idx) != 0;
            case TNumber:
                if (lua_isinteger(L, idx) != 0) return lua_tointegerx(L, idx, null);
                return lua_tonumberx(L, idx, null);
            case TString: return ReadString(L, idx);
            case TTable:
                lua_pushvalue(L, idx);
                return new LuaTable(_env, luaL_ref(L, RegistryIndex), owned: true);
            case TFunction:
                lua_pushvalue(L, idx);
                return new LuaFunction(_env, luaL_ref(L, RegistryIndex));
            case TUserdata: return ObjectAt(L, idx);
            default: return null;
        }
    }

    /// <summary>Converts the Lua value at <paramref name="idx"/> to <paramref name="type"/>; throws when it cannot.</summary>
    internal object? ToType(IntPtr L, int idx, Type type, out bool ok)
    {
        ok = true;
        int lt = lua_type(L, idx);
        if (type == typeof(object)) return ToObject(L, idx);
        if (lt == TNil || lt == TNone)
        {
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return null;
            if (type == typeof(bool)) return false;
            throw new LuaBindingException($"bad argument #{idx} ({FriendlyName(type)} expected, got {TypeName(lt)})");
        }
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) type = underlying;

        if (lt == TUserdata)
        {
            var o = ObjectAt(L, idx);
            if (o != null && type.IsInstanceOfType(o)) return o;
        }
        if (type.IsEnum)
        {
            if (lt == TString)
            {
                var name = ReadString(L, idx)!;
                if (Enum.TryParse(type, name, ignoreCase: false, out var parsed) && Enum.IsDefined(type, parsed!)) return parsed;
                throw new LuaBindingException($"bad argument #{idx} ('{name}' is not a name of {FriendlyName(type)})");
            }
            if (lt == TNumber) return Enum.ToObject(type, ArgInt64(L, idx));
        }
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return ArgBoolean(L, idx);
            case TypeCode.Double: return ArgDouble(L, idx);
            case TypeCode.Single: return ArgSingle(L, idx);
            case TypeCode.Decimal: return (decimal)ArgDouble(L, idx);
            case TypeCode.Int32: return ArgInt32(L, idx);
            case TypeCode.Int64: return ArgInt64(L, idx);
            case TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Byte or TypeCode.SByte or TypeCode.UInt32 or TypeCode.UInt64:
                try { return Convert.ChangeType(ArgInt64(L, idx), type); }
                catch (OverflowException) { throw new LuaBindingException($"bad argument #{idx} (integer out of range for {FriendlyName(type)})"); }
            case TypeCode.String: return ArgString(L, idx);
            case TypeCode.Char:
                if (lt == TString) { var s = ReadString(L, idx)!; if (s.Length == 1) return s[0]; }
                if (lt == TNumber) return (char)ArgInt32(L, idx);
                throw ArgError(L, idx, "char");
        }
        if (type == typeof(byte[]) && lt == TString) return ReadBytes(L, idx);
        if (type == typeof(LuaTable) && lt == TTable) return ToObject(L, idx);
        if (type == typeof(LuaFunction) && lt == TFunction) return ToObject(L, idx);
        if (type == typeof(Type) && lt == TTable)
            return _env.Types.TypeTableAt(L, idx) ?? throw ArgError(L, idx, "type of the CS table");
        if (typeof(Delegate).IsAssignableFrom(type) && lt == TFunction) return _env.Delegates.For(L, idx, type);
        if (type == typeof(IEnumerator) && (lt == TFunction || lt == TThread)) return RoutineAt(L, idx);
        if (lt == TTable)
        {
            var collection = TableToCollection(L, idx, type);
            if (collection != null) return collection;
        }
        ok = false;
        throw ArgError(L, idx, FriendlyName(type));
    }

    internal static string FriendlyName(Type type) => type.IsPrimitive || type == typeof(string) ? type.Name : LuaExports.PathOf(type);

    /// <summary>A table as an array, list or dictionary of the wanted shape; null when <paramref name="type"/> is none of those.</summary>
    private object? TableToCollection(IntPtr L, int idx, Type type)
    {
        idx = lua_absindex(L, idx);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            int n = SequenceLength(L, idx);
            var array = Array.CreateInstance(element, n);
            for (int i = 0; i < n; i++)
            {
                lua_rawgeti(L, idx, i + 1);
                array.SetValue(ToType(L, lua_gettop(L), element, out _), i);
                Pop(L, 1);
            }
            return array;
        }
        if (!type.IsGenericType) return null;
        var def = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(ICollection<>) || def == typeof(IEnumerable<>)
            || def == typeof(IReadOnlyList<>) || def == typeof(IReadOnlyCollection<>))
        {
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(args[0]))!;
            int n = SequenceLength(L, idx);
            for (int i = 1; i <= n; i++)
            {
                lua_rawgeti(L, idx, i);
                list.Add(ToType(L, lua_gettop(L), args[0], out _));
                Pop(L, 1);
            }
            return list;
        }
        if (def == typeof(Dictionary<,>) || def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>))
        {
            var dict = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(args))!;
            lua_checkstack(L, 4);
            lua_pushnil(L);
            while (lua_next(L, idx) != 0)
            {
                int top = lua_gettop(L);
                var key = ToType(L, top - 1, args[0], out _);
                if (key != null) dict[key] = ToType(L, top, args[1], out _);
                Pop(L, 1);
            }
            return dict;
        }
        return null;
    }

    /// <summary>
    /// The length of the table at <paramref name="idx"/> as a sequence to copy. A border can lie far beyond a table's
    /// contents (<c>t[1], t[2], t[4], ... t[2^k]</c>); the elements of a real sequence are on the heap, so a length out
    /// of proportion with the heap is refused rather than copied into a huge array of nils.
    /// </summary>
    private int SequenceLength(IntPtr L, int idx)
    {
        ulong n = lua_rawlen(L, idx);
        if (n > 64 && (n > (ulong)(_heap.Used / 8) || n > (ulong)Array.MaxLength))
            throw new LuaBindingException($"bad argument #{idx} (table is not a sequence: length {n} is out of proportion with its contents)");
        return (int)n;
    }

    /// <summary>
    /// How well the Lua value at <paramref name="idx"/> fits <paramref name="type"/> for choosing among overloads:
    /// -1 not at all, then 0 (needs a loose conversion) up to 3 (exact).
    /// </summary>
    internal int Fit(IntPtr L, int idx, Type type)
    {
        int lt = lua_type(L, idx);
        if (type == typeof(object)) return lt == TNone ? -1 : 1;
        var underlying = Nullable.GetUnderlyingType(type);
        if (lt == TNil) return !type.IsValueType || underlying != null ? 1 : -1;
        if (lt == TNone) return -1;
        if (underlying != null) type = underlying;
        var code = Type.GetTypeCode(type);
        bool numeric = code is >= TypeCode.SByte and <= TypeCode.Decimal && !type.IsEnum;
        switch (lt)
        {
            case TBoolean: return type == typeof(bool) ? 3 : -1;
            case TNumber:
                bool integer = lua_isinteger(L, idx) != 0;
                if (type.IsEnum) return integer ? 2 : -1;
                if (!numeric) return type == typeof(string) ? 0 : -1;
                bool integral = code is not (TypeCode.Single or TypeCode.Double or TypeCode.Decimal);
                if (integer) return integral ? (code is TypeCode.Int32 or TypeCode.Int64 ? 3 : 2) : 2;
                return integral ? (IsIntegralFloat(L, idx) ? 0 : -1) : (code == TypeCode.Double ? 3 : 2);
            case TString:
                if (type == typeof(string)) return 3;
                if (type.IsEnum || type == typeof(byte[]) || type == typeof(char)) return 2;
                return numeric && IsNumericString(L, idx) ? 0 : -1;
            case TTable:
                if (type == typeof(LuaTable)) return 3;
                if (type == typeof(Type)) return _env.Types.TypeTableAt(L, idx) != null ? 3 : -1;
                return IsCollectionType(type) ? 2 : -1;
            case TFunction:
                if (type == typeof(LuaFunction) || typeof(Delegate).IsAssignableFrom(type)) return 3;
                return type == typeof(IEnumerator) ? 2 : -1;
            case TThread: return type == typeof(IEnumerator) ? 2 : -1;
            case TUserdata:
                var o = ObjectAt(L, idx);
                if (o == null) return -1;
                if (o.GetType() == type) return 3;
                return type.IsInstanceOfType(o) ? 2 : -1;
        }
        return -1;
    }

    private static bool IsIntegralFloat(IntPtr L, int idx)
    {
        double d = lua_tonumberx(L, idx, null);
        return d == Math.Floor(d) && !double.IsInfinity(d);
    }

    private static bool IsNumericString(IntPtr L, int idx)
    {
        int ok;
        lua_tonumberx(L, idx, &ok);
        return ok != 0;
    }

    private static bool IsCollectionType(Type type)
    {
        if (type.IsArray) return true;
        if (!type.IsGenericType) return false;
        var def = type.GetGenericTypeDefinition();
        return def == typeof(List<>) || def == typeof(IList<>) || def == typeof(ICollection<>) || def == typeof(IEnumerable<>)
            || def == typeof(IReadOnlyList<>) || def == typeof(IReadOnlyCollection<>) || def == typeof(Dictionary<,>)
            || def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>);
    }

    // ---- what compiled invokers call ---------------------------------------------------------------------

    internal object SelfAt(IntPtr L, Type declaring)
    {
        var o = ObjectAt(L, 1);
        if (o == null || (o.GetType() != declaring && !declaring.IsInstanceOfType(o)))
            throw new LuaBindingException($"bad self ({FriendlyName(declaring)} expected, got {DescribeAt(L, 1)}); call methods with ':'");
        return o;
    }

    private string DescribeAt(IntPtr L, int idx) =>
        ObjectAt(L, idx) is { } o ? FriendlyName(o.GetType()) : TypeName(lua_type(L, idx));

    internal object? ArgOf(IntPtr L, int idx, Type type) => ToType(L, idx, type, out _);

    internal Array ParamsOf(IntPtr L, int idx, int count, Type elementType)
    {
        if (count == 1 && lua_type(L, idx) == TUserdata && ObjectAt(L, idx) is Array given && elementType.IsAssignableFrom(given.GetType().GetElementType()))
            return given;
        var array = Array.CreateInstance(elementType, Math.Max(0, count));
        for (int i = 0; i < count; i++) array.SetValue(ToType(L, idx + i, elementType, out _), i);
        return array;
    }

    // ---- frame routines ----------------------------------------------------------------------------------

    /// <summary>A frame routine over a Lua function (run as a new coroutine) or a coroutine at <paramref name="idx"/>.</summary>
    internal IEnumerator RoutineAt(IntPtr L, int idx)
    {
        idx = lua_absindex(L, idx);
        if (lua_type(L, idx) == TThread)
        {
            lua_pushvalue(L, idx);
            return new LuaCoroutineRoutine(_env, lua_tothread(L, idx), luaL_ref(L, RegistryIndex));
        }
        var thread = lua_newthread(L);
        TimeBudget.Adopt(thread); // whatever hook its maker had, a routine starts with the budget's
        int reference = luaL_ref(L, RegistryIndex);
        lua_pushvalue(L, idx);
        lua_xmove(L, thread, 1);
        return new LuaCoroutineRoutine(_env, thread, reference);
    }

    // ---- names and small helpers -------------------------------------------------------------------------

    internal static string TypeName(int luaType) => luaType switch
    {
        TNone => "no value", TNil => "nil", TBoolean => "boolean", TLightUserdata => "userdata", TNumber => "number",
        TString => "string", TTable => "table", TFunction => "function", TUserdata => "userdata", TThread => "thread",
        _ => "?",
    };

    internal static byte[] NullTerminated(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    /// <summary>Pushes a new table whose metatable makes its keys or values (<paramref name="mode"/>) weak.</summary>
    internal static void NewWeakTable(IntPtr L, string mode)
    {
        lua_createtable(L, 0, 0);
        lua_createtable(L, 0, 1);
        PushString(L, "__mode");
        PushString(L, mode);
        lua_rawset(L, -3);
        lua_setmetatable(L, -2);
    }
}
