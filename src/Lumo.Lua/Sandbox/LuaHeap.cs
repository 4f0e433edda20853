using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumo.Lua.Sandbox;

/// <summary>
/// The allocator of one Lua state and its limit. Every allocation is counted; one beyond the limit is refused only
/// while <see cref="MayFail"/> is set, that is while the innermost frame above Lua is a protected native call, where
/// Lua turns the refusal into a "not enough memory" error. Anywhere else a refusal would unwind through managed frames,
/// so what C# pushes is let through and counted, and <see cref="LuaEnv"/> checks the total where control passes into Lua.
/// </summary>
internal sealed unsafe class LuaHeap : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    private struct State
    {
        public long Used;
        public long Limit;
        public int MayFail;
    }

    private State* _state;

    public LuaHeap(long limit)
    {
        _state = (State*)NativeMemory.AllocZeroed((nuint)sizeof(State));
        _state->Limit = limit;
    }

    /// <summary>The <c>lua_Alloc</c> function to hand Lua with <see cref="UserData"/>.</summary>
    public static IntPtr Allocator => (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, nuint, nuint, IntPtr>)&Allocate;

    public IntPtr UserData => (IntPtr)_state;

    /// <summary>Bytes held now.</summary>
    public long Used => _state->Used;

    public long Limit => _state->Limit;

    /// <summary>Whether an allocation beyond the limit is refused now (see the class remarks).</summary>
    public bool MayFail
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)] get => _state->MayFail != 0;
        [MethodImpl(MethodImplOptions.AggressiveInlining)] set => _state->MayFail = value ? 1 : 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static IntPtr Allocate(IntPtr ud, IntPtr ptr, nuint osize, nuint nsize)
    {
        var state = (State*)ud;
        long old = ptr == IntPtr.Zero ? 0 : (long)osize;
        if (nsize == 0)
        {
            NativeMemory.Free((void*)ptr);
            state->Used -= old;
            return IntPtr.Zero;
        }
        long grow = (long)nsize - old;
        if (grow > 0 && state->MayFail != 0 && state->Used + grow > state->Limit) return IntPtr.Zero;
        var result = NativeMemory.Realloc((void*)ptr, nsize);
        if (result == null) return IntPtr.Zero;
        state->Used += grow;
        return (IntPtr)result;
    }

    /// <summary>Frees the counters; only after the state that used them is closed.</summary>
    public void Dispose()
    {
        if (_state == null) return;
        NativeMemory.Free(_state);
        _state = null;
    }
}
