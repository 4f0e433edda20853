using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumo.Lua.Interop;

/// <summary>
/// The part of the Lua 5.4 C API the bridge uses, bound directly to the native library that KeraLua ships.
/// Calls marked <see cref="SuppressGCTransitionAttribute"/> neither allocate nor call back into managed code.
/// They are never made from the body of an <c>[UnmanagedCallersOnly]</c> callback itself (nor from code inlined into
/// one), only from the methods it calls: the GC poll the JIT puts after such a call, taken there while a collection
/// is pending, left the thread in cooperative mode once the callback returned, and the next callback from Lua then
/// failed fast ("attempted to call a UnmanagedCallersOnly method from managed code").
/// </summary>
internal static unsafe class LuaNative
{
    private const string Lib = "lua54";

    public const int RegistryIndex = -1001000; // -LUAI_MAXSTACK - 1000
    public const int RidxGlobals = 2;
    public const int MultRet = -1;

    public const int TNone = -1, TNil = 0, TBoolean = 1, TLightUserdata = 2, TNumber = 3, TString = 4,
        TTable = 5, TFunction = 6, TUserdata = 7, TThread = 8;

    public const int Ok = 0, Yield = 1, ErrRun = 2, ErrSyntax = 3, ErrMem = 4, ErrErr = 5;

    public const int GcCollect = 2, GcCount = 3, GcCountB = 4, GcStep = 5;

    public const int MaskCount = 1 << 3;

    public static int UpvalueIndex(int i) => RegistryIndex - i;

    [DllImport(Lib)] public static extern IntPtr lua_newstate(IntPtr allocator, IntPtr ud);
    [DllImport(Lib)] public static extern void lua_close(IntPtr L);
    [DllImport(Lib)] public static extern IntPtr lua_newthread(IntPtr L);
    [DllImport(Lib)] public static extern int lua_closethread(IntPtr L, IntPtr from);
    [DllImport(Lib)] public static extern void lua_setwarnf(IntPtr L, IntPtr f, IntPtr ud);

    [DllImport(Lib), SuppressGCTransition] public static extern int lua_gettop(IntPtr L);
    [DllImport(Lib), SuppressGCTransition] public static extern void lua_settop(IntPtr L, int idx);
    [DllImport(Lib), SuppressGCTransition] public static extern void lua_pushvalue(IntPtr L, int idx);
    [DllImport(Lib), SuppressGCTransition] public static extern void lua_rotate(IntPtr L, int idx, int n);
    [DllImport(Lib), SuppressGCTransition] public static extern int lua_absindex(IntPtr L, int idx);
    [DllImport(Lib), SuppressGCTransition] public static extern void lua_copy(IntPtr L, int fromidx, int toidx);
    [DllImport(Lib)] public static extern int lua_checkstack(IntPtr L, int n);
    [DllImport(Lib)] public static extern void lua_xmove(IntPtr from, IntPtr to, int n);

    [DllImport(Lib), SuppressGCTransition] public static extern int lua_type(IntPtr L, int idx);
    [DllImport(Lib), SuppressGCTransition] public static extern int lua_isinteger(IntPtr L, int idx);
    [DllImport(Lib), SuppressGCTransition] public static extern double lua_tonumberx(IntPtr L, int idx, int* isnum);
    [DllImport(Lib), SuppressGCTransition] public static extern long lua_tointegerx(IntPtr L, int idx, int* isnum);
    [DllImport(Lib), SuppressGCTransition] public static extern int lua_toboolean(IntPtr L, int idx);
    [DllImport(Lib)] public static extern byte* lua_tolstring(IntPtr L, int idx, nuint* len);
    [DllImport(Lib), SuppressGCTransition] public static extern ulong lua_rawlen(IntPtr L, int idx);
    [DllImport(Lib), SuppressGCTransition] public static extern IntPtr lua_touserdata(IntPtr L, int idx);
    [DllImport(Lib), SuppressGCTransition] public static extern IntPtr lua_tothread(IntPtr L, int idx);
    [DllImport(Lib), SuppressGCTransition] public static extern IntPtr lua_topointer(IntPtr L, int idx);
    [DllImport(Lib), SuppressGCTransition] public static extern int lua_rawequal(IntPtr L, int a, int b);

    [DllImport(Lib), SuppressGCTransition] public static extern void lua_pushnil(IntPtr L);
    [DllImport(Lib), SuppressGCTransition] public static extern void lua_pushnumber(IntPtr L, double n);
    [DllImport(Lib), SuppressGCTransition] public static extern void lua_pushinteger(IntPtr L, long n);
    [DllImport(Lib), SuppressGCTransition] public static extern void lua_pushboolean(IntPtr L, int b);
    [DllImport(Lib), SuppressGCTransition] public static extern void lua_pushlightuserdata(IntPtr L, IntPtr p);
    [DllImport(Lib)] public static extern IntPtr lua_pushlstring(IntPtr L, byte* s, nuint len);
    [DllImport(Lib)] public static extern void lua_pushcclosure(IntPtr L, IntPtr fn, int n);
    [DllImport(Lib)] public static extern int lua_pushthread(IntPtr L);

    [DllImport(Lib), SuppressGCTransition] public static extern int lua_rawgeti(IntPtr L, int idx, long n);
    [DllImport(Lib)] public static extern int lua_rawget(IntPtr L, int idx);
    /// <summary>lua_rawget for a table whose values need no collection step to read (no metamethods, no allocation).</summary>
    [DllImport(Lib, EntryPoint = "lua_rawget"), SuppressGCTransition] public static extern int lua_rawget_fast(IntPtr L, int idx);
    [DllImport(Lib)] public static extern void lua_rawset(IntPtr L, int idx);
    [DllImport(Lib)] public static extern void lua_rawseti(IntPtr L, int idx, long n);
    [DllImport(Lib)] public static extern void lua_createtable(IntPtr L, int narr, int nrec);
    [DllImport(Lib)] public static extern IntPtr lua_newuserdatauv(IntPtr L, nuint size, int nuvalue);
    [DllImport(Lib)] public static extern int lua_getmetatable(IntPtr L, int idx);
    [DllImport(Lib)] public static extern int lua_setmetatable(IntPtr L, int idx);
    [DllImport(Lib)] public static extern int lua_next(IntPtr L, int idx);
    [DllImport(Lib)] public static extern IntPtr lua_setupvalue(IntPtr L, int funcindex, int n);

    [DllImport(Lib)] public static extern int lua_pcallk(IntPtr L, int nargs, int nresults, int msgh, IntPtr ctx, IntPtr k);
    [DllImport(Lib)] public static extern int lua_resume(IntPtr L, IntPtr from, int narg, int* nres);
    [DllImport(Lib)] public static extern int lua_status(IntPtr L);
    [DllImport(Lib)] public static extern int lua_gc(IntPtr L, int what, int a, int b);

    [DllImport(Lib), SuppressGCTransition] public static extern void lua_sethook(IntPtr L, IntPtr func, int mask, int count);
    [DllImport(Lib), SuppressGCTransition] public static extern IntPtr lua_gethook(IntPtr L);
    [DllImport(Lib), SuppressGCTransition] public static extern int lua_gethookmask(IntPtr L);
    /// <summary>Fills only the private part of <c>lua_Debug</c> (<see cref="DebugSize"/> bytes is room enough).</summary>
    [DllImport(Lib), SuppressGCTransition] public static extern int lua_getstack(IntPtr L, int level, byte* ar);
    public const int DebugSize = 256;
    [DllImport(Lib), SuppressGCTransition] public static extern int lua_gethookcount(IntPtr L);

    [DllImport(Lib)] public static extern int luaL_loadbufferx(IntPtr L, byte* buff, nuint sz, byte* name, byte* mode);
    [DllImport(Lib)] public static extern int luaL_ref(IntPtr L, int t);
    [DllImport(Lib)] public static extern void luaL_unref(IntPtr L, int t, int r);
    [DllImport(Lib)] public static extern void luaL_traceback(IntPtr L, IntPtr L1, byte* msg, int level);
    [DllImport(Lib)] public static extern void luaL_where(IntPtr L, int level);
    [DllImport(Lib)] public static extern void luaL_requiref(IntPtr L, byte* modname, IntPtr openf, int glb);

    private static IntPtr s_library;

    /// <summary>Address of an exported function of the Lua library (the luaopen_* entry points).</summary>
    public static IntPtr Export(string name)
    {
        if (s_library == IntPtr.Zero)
            s_library = NativeLibrary.Load(Lib, typeof(LuaNative).Assembly, null);
        return NativeLibrary.GetExport(s_library, name);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Pop(IntPtr L, int n) => lua_settop(L, -n - 1);

    /// <summary>Moves the top value to <paramref name="idx"/> (the C API's <c>lua_replace</c>).</summary>
    public static void lua_replace(IntPtr L, int idx)
    {
        lua_copy(L, -1, idx);
        Pop(L, 1);
    }

    /// <summary>The pointer-sized extra space Lua keeps just before every thread's state (copied to new threads).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref IntPtr ExtraSpace(IntPtr L) => ref *(IntPtr*)(L - IntPtr.Size);
}
