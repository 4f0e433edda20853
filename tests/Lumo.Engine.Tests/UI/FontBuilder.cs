using System.Buffers.Binary;
using System.Text;

namespace Lumo.Engine.Tests.UI;

/// <summary>
/// Writes small TrueType files for tests: glyph 0 empty, glyph 1 a square, further glyphs as given (raw "glyf"
/// records), a character map of any format-4 segments or format-12 groups, and optional extra tables.
/// </summary>
internal sealed class FontBuilder
{
    private readonly List<byte[]> _glyphs = [[], Square()];
    private readonly Dictionary<string, byte[]> _extra = new(StringComparer.Ordinal);
    private byte[]? _cmap;

    /// <summary>glyph count stated by "maxp"; the real count unless set.</summary>
    public int? StatedGlyphs { get; set; }

    /// <summary>Adds a raw glyph record; returns its index.</summary>
    public int AddGlyph(byte[] record)
    {
        _glyphs.Add(record);
        return _glyphs.Count - 1;
    }

    /// <summary>A composite glyph of <paramref name="count"/> copies of <paramref name="component"/>, each offset by one unit.</summary>
    public static byte[] Composite(int component, int count)
    {
        var g = new List<byte>();
        g.AddRange(BE16(-1)); g.AddRange(new byte[8]); // numberOfContours -1, empty box
        for (int i = 0; i < count; i++)
        {
            int flags = 0x2 | (i < count - 1 ? 0x20 : 0); // offsets as x/y bytes; more follow
            g.AddRange(BE16(flags)); g.AddRange(BE16(component));
            g.Add(1); g.Add(0);
        }
        return g.ToArray();
    }

    /// <summary>The character map as format-4 segments (start, end, delta); the closing 0xFFFF segment is added.</summary>
    public FontBuilder Format4(params (int Start, int End, int Delta)[] segments)
    {
        var all = segments.Append((Start: 0xFFFF, End: 0xFFFF, Delta: 1)).ToArray();
        int n = all.Length;
        var t = new List<byte>();
        t.AddRange(BE16(4)); t.AddRange(BE16(16 + n * 8)); t.AddRange(BE16(0));
        t.AddRange(BE16(n * 2)); t.AddRange(BE16(0)); t.AddRange(BE16(0)); t.AddRange(BE16(0));
        foreach (var s in all) t.AddRange(BE16(s.End));
        t.AddRange(BE16(0));
        foreach (var s in all) t.AddRange(BE16(s.Start));
        foreach (var s in all) t.AddRange(BE16(s.Delta));
        foreach (var _ in all) t.AddRange(BE16(0));
        _cmap = CmapWith(3, 1, t.ToArray());
        return this;
    }

    /// <summary>The character map as format-12 groups (first character, last character, first glyph).</summary>
    public FontBuilder Format12(params (uint Start, uint End, uint Glyph)[] groups)
    {
        var t = new List<byte>();
        t.AddRange(BE16(12)); t.AddRange(BE16(0)); t.AddRange(BE32((uint)(16 + groups.Length * 12))); t.AddRange(BE32(0));
        t.AddRange(BE32((uint)groups.Length));
        foreach (var g in groups) { t.AddRange(BE32(g.Start)); t.AddRange(BE32(g.End)); t.AddRange(BE32(g.Glyph)); }
        _cmap = CmapWith(3, 10, t.ToArray());
        return this;
    }

    public FontBuilder Table(string tag, byte[] bytes)
    {
        _extra[tag] = bytes;
        return this;
    }

    public byte[] Build()
    {
        var glyf = new List<byte>();
        var loca = new List<byte>();
        foreach (var g in _glyphs)
        {
            loca.AddRange(BE32((uint)glyf.Count));
            glyf.AddRange(g);
            while (glyf.Count % 4 != 0) glyf.Add(0);
        }
        loca.AddRange(BE32((uint)glyf.Count));

        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000); // units per em
        BinaryPrimitives.WriteInt16BigEndian(head.AsSpan(50), 1);     // long offsets in "loca"
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 1);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)(StatedGlyphs ?? _glyphs.Count));
        var hmtx = new byte[4];
        BinaryPrimitives.WriteUInt16BigEndian(hmtx, 600);

        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = _cmap ?? Format4((65, 65, 1 - 65))._cmap!, ["glyf"] = glyf.ToArray(), ["head"] = head, ["hhea"] = hhea,
            ["hmtx"] = hmtx, ["loca"] = loca.ToArray(), ["maxp"] = maxp,
        };
        foreach (var (tag, bytes) in _extra) tables[tag] = bytes;

        var file = new List<byte>();
        file.AddRange(BE32(0x00010000)); file.AddRange(BE16(tables.Count)); file.AddRange(new byte[6]);
        int offset = 12 + tables.Count * 16;
        var body = new List<byte>();
        foreach (var (tag, bytes) in tables)
        {
            file.AddRange(Encoding.ASCII.GetBytes(tag)); file.AddRange(BE32(0));
            file.AddRange(BE32((uint)(offset + body.Count))); file.AddRange(BE32((uint)bytes.Length));
            body.AddRange(bytes);
            while (body.Count % 4 != 0) body.Add(0);
        }
        file.AddRange(body);
        return file.ToArray();
    }

    /// <summary>A closed square of four on-curve points, 100 to 500 font units.</summary>
    private static byte[] Square()
    {
        var g = new List<byte>();
        g.AddRange(BE16(1)); // one contour
        g.AddRange(BE16(100)); g.AddRange(BE16(100)); g.AddRange(BE16(500)); g.AddRange(BE16(500));
        g.AddRange(BE16(3)); // last point of the contour
        g.AddRange(BE16(0)); // no instructions
        g.AddRange([1, 1, 1, 1]); // on curve, coordinates as 16-bit deltas
        foreach (int dx in new[] { 100, 400, 0, -400 }) g.AddRange(BE16(dx));
        foreach (int dy in new[] { 100, 0, 400, 0 }) g.AddRange(BE16(dy));
        return g.ToArray();
    }

    private static byte[] CmapWith(int platform, int encoding, byte[] subtable)
    {
        var t = new List<byte>();
        t.AddRange(BE16(0)); t.AddRange(BE16(1));
        t.AddRange(BE16(platform)); t.AddRange(BE16(encoding)); t.AddRange(BE32(12));
        t.AddRange(subtable);
        return t.ToArray();
    }

    public static byte[] BE16(int v) => [(byte)(v >> 8), (byte)v];

    public static byte[] BE32(uint v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
}
