using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Lumo.Lua.Binding;

/// <summary>
/// A struct without references (vectors, colours, rectangles) kept by value in its userdata's own bytes: no boxed
/// copy, no slot in the object table, no finalizer. The block is a header (<see cref="Magic"/>, the type's tag) and
/// the value; a block is read as a struct only when its length, mark and tag all match the wanted type (scripts
/// cannot make or write userdata, and the bridge's other blocks are 8 bytes long with another mark).
/// </summary>
internal abstract unsafe class InlineStruct
{
    /// <summary>Marks a struct block (object blocks carry another mark).</summary>
    public const int Magic = 0x4C555354;

    /// <summary>Bytes before the value: the mark and the tag.</summary>
    public const int HeaderSize = 8;

    /// <summary>Bigger structs stay boxed objects: copying them on every access would cost more than the box.</summary>
    private const int MaxSize = 256;

    private static readonly ConcurrentDictionary<Type, InlineStruct?> s_byType = new();
    private static volatile InlineStruct[] s_byTag = []; // replaced whole when a type is added: read without a lock
    private static readonly Lock s_tagLock = new();

    protected InlineStruct(Type type, int size)
    {
        Type = type;
        Size = size;
        lock (s_tagLock)
        {
            Tag = s_byTag.Length + 1; // 0 is no tag
            s_byTag = [.. s_byTag, this];
        }
    }

    public Type Type { get; }

    /// <summary>The value's size in bytes.</summary>
    public int Size { get; }

    /// <summary>Process-wide number of the type, written in the header of its blocks.</summary>
    public int Tag { get; }

    /// <summary>Length of a block of this type.</summary>
    public nuint BlockLength => (nuint)(HeaderSize + Size);

    /// <summary>The descriptor of <paramref name="type"/> when its values are kept inline, else null.</summary>
    public static InlineStruct? For(Type type) => s_byType.GetOrAdd(type, Make);

    /// <summary>The descriptor whose tag is <paramref name="tag"/>, or null.</summary>
    public static InlineStruct? ByTag(int tag)
    {
        var all = s_byTag;
        return tag > 0 && tag <= all.Length ? all[tag - 1] : null;
    }

    /// <summary>Structs qualify, not numbers, enums or nullables (they reach Lua as numbers or nil).</summary>
    protected static bool IsPlainStruct(Type type) =>
        type.IsValueType && !type.IsPrimitive && !type.IsEnum && !type.IsByRefLike && !type.ContainsGenericParameters
        && Nullable.GetUnderlyingType(type) == null && type != typeof(decimal) && !LuaExports.IsReflectionType(type);

    /// <summary>And only of plain data: with no references the bytes are the whole value.</summary>
    protected static bool Fits<T>() => !RuntimeHelpers.IsReferenceOrContainsReferences<T>() && Unsafe.SizeOf<T>() <= MaxSize;

    // The generic class makes its one descriptor; this only finds it.
    private static InlineStruct? Make(Type type) =>
        IsPlainStruct(type)
            ? (InlineStruct?)typeof(InlineStruct<>).MakeGenericType(type).GetField(nameof(InlineStruct<int>.Instance))!.GetValue(null)
            : null;

    /// <summary>The value in a block's data, boxed (for the bridge's generic paths).</summary>
    public abstract object Box(byte* data);

    /// <summary>Writes a boxed value of the type into a block's data.</summary>
    public abstract void Write(object box, byte* data);

    /// <summary>.NET equality of the values in two blocks' data of this type.</summary>
    public abstract bool Equal(byte* a, byte* b);
}

/// <summary>The inline form of one struct type.</summary>
internal sealed unsafe class InlineStruct<T> : InlineStruct where T : struct
{
    /// <summary>The descriptor of <typeparamref name="T"/>, or null when its values are not kept inline.</summary>
    public static readonly InlineStruct<T>? Instance = IsPlainStruct(typeof(T)) && Fits<T>() ? new InlineStruct<T>() : null;

    /// <summary>Whether <typeparamref name="T"/> is kept inline (a constant once the JIT has seen it).</summary>
    public static readonly bool IsInline = Instance != null;

    /// <summary>The tag of <typeparamref name="T"/>'s blocks (0 when not inline).</summary>
    public static readonly int TypeTag = Instance?.Tag ?? 0;

    private InlineStruct() : base(typeof(T), Unsafe.SizeOf<T>()) { }

    public override object Box(byte* data) => Unsafe.ReadUnaligned<T>(data);

    public override void Write(object box, byte* data) => Unsafe.WriteUnaligned(data, (T)box);

    public override bool Equal(byte* a, byte* b) =>
        EqualityComparer<T>.Default.Equals(Unsafe.ReadUnaligned<T>(a), Unsafe.ReadUnaligned<T>(b));
}
