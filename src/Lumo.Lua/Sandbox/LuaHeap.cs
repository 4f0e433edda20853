using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumo.Lua.Sandbox;

/// <summary>
/// The allocator of one Lua state and its limit. Every allocation is counted; one beyond the limit is refused only
/// while <see cref="MayFail"/> is set, that is while the innermost frame above Lua is a protected native call, where
/// Lua turns the refusal into a "not enough memory" error. Anywhere else a refusal would unwind through managed frames,
/// so what C# pushes is let through and counted, and <see cref="LuaEnv"/> checks the total where control passes into Lua.
/// The allocator is also where the time budget asks the state's thread to turn its count hook on (<see cref="RequestHook"/>):
/// the thread passes here often, even in scripts that call nothing, and a hook set from that thread itself is safe.
/// </summary>
internal sealed unsafe class LuaHeap : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    private struct State
    {
        public long Used;
        public long Limit;
        public int MayFail;
        public long Allocations;
        public IntPtr HookThread; // the thread whose hook is asked for, or 0
        public IntPtr Hook;
        public int HookCount;
        public int HookRequested;
        public int HookSet;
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

    /// <summary>Allocations so far; the time budget's watchdog sees from it whether the thread is in a loop that allocates.</summary>
    public long Allocations => Volatile.Read(ref _state->Allocations);

    /// <summary>Asks that the next allocation set <paramref name="hook"/> on <paramref name="thread"/> (from any thread).</summary>
    public void RequestHook(IntPtr thread, IntPtr hook, int count)
    {
        _state->HookThread = thread;
        _state->Hook = hook;
        _state->HookCount = count;
        Volatile.Write(ref _state->HookRequested, 1);
    }

    /// <summary>Whether a hook is asked for and not yet set.</summary>
    public bool HookRequested => Volatile.Read(ref _state->HookRequested) != 0;

    /// <summary>Set once the requested hook is on (by the allocator or by the budget itself); the budget clears it.</summary>
    public bool HookSet
    {
        get => Volatile.Read(ref _state->HookSet) != 0;
        set => Volatile.Write(ref _state->HookSet, value ? 1 : 0);
    }

    /// <summary>Withdraws a request that was not taken yet.</summary>
    public void CancelHookRequest() => Volatile.Write(ref _state->HookRequested, 0);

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
        state->Allocations++;
        if (state->HookRequested != 0 && state->HookThread != IntPtr.Zero)
        {
            // on the state's own thread, between two steps of Lua: setting the hook here is safe
            state->HookRequested = 0;
            Interop.LuaNative.lua_sethook(state->HookThread, state->Hook, Interop.LuaNative.MaskCount, state->HookCount);
            state->HookSet = 1;
        }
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
