using System.Buffers.Binary;

namespace Lumo.Engine.UI;

/// <summary>
/// The parts of a TrueType font file that drawing text needs: character map (formats 4 and 12), horizontal
/// metrics, kerning pairs (the "kern" table, format 0) and glyph outlines (simple and composite "glyf"
/// glyphs). Outlines come out as closed polygons in font units, curves flattened. Fonts with CFF outlines
/// are refused.
/// </summary>
/// <remarks>
/// Fonts come with content, so a file is not trusted to be what it states: counts are held to the tables
/// that must hold what they count, the character map is looked up where it lies (a few hundred bytes can
/// state millions of characters), and one glyph's outline may gather at most <see cref="MaxGlyphComponents"/>
/// components and <see cref="MaxGlyphPoints"/> points (a glyph can nest copies of itself).
/// </remarks>
internal sealed class TrueTypeFont
{
    /// <summary>Most component glyphs one outline may gather, nested ones included.</summary>
    public const int MaxGlyphComponents = 256;

    /// <summary>Most outline points one glyph may gather over all its components.</summary>
    public const int MaxGlyphPoints = 32768;

    // Code points looked up are remembered, up to this many.
    private const int MaxRememberedCharacters = 1 << 16;

    private readonly byte[] _data;
    private readonly int _glyf, _loca, _hmtx;
    private readonly int _numGlyphs, _numHMetrics;
    private readonly bool _longLoca;
    private readonly int _cmap, _cmapFormat, _cmapCount;
    private readonly Dictionary<int, int> _charToGlyph = new(); // -1: the font lacks it
    private readonly Dictionary<(int, int), short> _kerning = new();

    /// <summary>The font file as it was read.</summary>
    public ReadOnlySpan<byte> FileData => _data;

    public TrueTypeFont(byte[] data)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        try
        {
            uint version = U32(0);
            if (version == 0x4F54544F) throw new InvalidDataException("fonts with CFF (PostScript) outlines are not supported; use a TrueType font");
            if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("not a TrueType font file");
            int numTables = U16(4);
            var tables = new Dictionary<string, (int Offset, int Length)>();
            for (int i = 0; i < numTables; i++)
            {
                int rec = 12 + i * 16;
                string tag = System.Text.Encoding.ASCII.GetString(_data, rec, 4);
                int offset = (int)U32(rec + 8), length = (int)U32(rec + 12);
                if (offset < 0 || length < 0 || (long)offset + length > _data.Length) throw new InvalidDataException($"table '{tag}' lies outside the file");
                tables[tag] = (offset, length);
            }
            foreach (var need in new[] { "head", "hhea", "maxp", "hmtx", "loca", "glyf", "cmap" })
                if (!tables.ContainsKey(need)) throw new InvalidDataException($"the font has no '{need}' table");

            int head = tables["head"].Offset;
            UnitsPerEm = U16(head + 18);
            if (UnitsPerEm == 0) throw new InvalidDataException("the font's units per em is zero");
            _longLoca = S16(head + 50) != 0;
            int hhea = tables["hhea"].Offset;
            Ascent = S16(hhea + 4);
            Descent = S16(hhea + 6);
            LineGap = S16(hhea + 8);
            // Counts beyond what their tables hold are cut to the tables.
            _numHMetrics = Math.Min(U16(hhea + 34), tables["hmtx"].Length / 4);
            _numGlyphs = Math.Min(U16(tables["maxp"].Offset + 4), tables["loca"].Length / (_longLoca ? 4 : 2) - 1);
            _hmtx = tables["hmtx"].Offset;
            _loca = tables["loca"].Offset;
            _glyf = tables["glyf"].Offset;
            if (_numHMetrics <= 0) throw new InvalidDataException("the font has no horizontal metrics");
            (_cmap, _cmapFormat, _cmapCount) = FindCmap(tables["cmap"].Offset, tables["cmap"].Length);
            if (tables.TryGetValue("kern", out var kern)) ReadKern(kern.Offset, kern.Length);
        }
        catch (IndexOutOfRangeException) { throw new InvalidDataException("the font file is truncated"); }
        catch (ArgumentOutOfRangeException) { throw new InvalidDataException("the font file is truncated"); }
    }

    public int UnitsPerEm { get; }
    public int Ascent { get; }
    public int Descent { get; }
    public int LineGap { get; }

    /// <summary>The glyph of a code point; 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GlyphIndex(int codePoint) => Math.Max(0, Lookup(codePoint));

    public bool HasGlyph(int codePoint) => Lookup(codePoint) >= 0;

    public int AdvanceWidth(int glyph)
    {
        int i = Math.Min(glyph, _numHMetrics - 1);
        return U16(_hmtx + i * 4);
    }

    public int Kerning(int left, int right) => _kerning.TryGetValue((left, right), out short k) ? k : 0;

    /// <summary>
    /// The glyph's contours as closed polygons in font units (y up); empty for blank glyphs, and for glyphs that
    /// gather more than the limits allow (<paramref name="tooComplex"/> then says so).
    /// </summary>
    public List<List<(float X, float Y)>> Outline(int glyph, float curveTolerance, out bool tooComplex)
    {
        var contours = new List<List<(float, float)>>();
        var budget = new Budget { Components = MaxGlyphComponents, Points = MaxGlyphPoints };
        try { AppendOutline(glyph, contours, 1f, 0f, 0f, 1f, 0f, 0f, curveTolerance, 0, ref budget); }
        catch (IndexOutOfRangeException) { contours.Clear(); }
        catch (ArgumentOutOfRangeException) { contours.Clear(); }
        tooComplex = budget.Exceeded;
        if (tooComplex) contours.Clear();
        return contours;
    }

    private (int Start, int Length) GlyphRange(int glyph)
    {
        if (glyph < 0 || glyph >= _numGlyphs) return (0, 0);
        int a, b;
        if (_longLoca) { a = (int)U32(_loca + glyph * 4); b = (int)U32(_loca + glyph * 4 + 4); }
        else { a = U16(_loca + glyph * 2) * 2; b = U16(_loca + glyph * 2 + 2) * 2; }
        return b > a ? (_glyf + a, b - a) : (0, 0);
    }

    /// <summary>What one outline may still gather.</summary>
    private struct Budget
    {
        public int Components, Points;
        public bool Exceeded;
    }

    private void AppendOutline(int glyph, List<List<(float, float)>> contours,
        float a, float b, float c, float d, float dx, float dy, float tolerance, int depth, ref Budget budget)
    {
        if (depth > 8) return; // composite glyphs that nest this deep are broken
        if (budget.Exceeded) return;
        var (start, length) = GlyphRange(glyph);
        if (length == 0) return;
        int numContours = S16(start);
        if (numContours >= 0) { AppendSimple(start, numContours, contours, a, b, c, d, dx, dy, tolerance, ref budget); return; }

        int p = start + 10;
        const int ArgsAreWords = 1, ArgsAreXy = 2, HaveScale = 8, MoreComponents = 0x20, XyScale = 0x40, TwoByTwo = 0x80;
        int flags;
        do
        {
            if (--budget.Components < 0) { budget.Exceeded = true; return; }
            flags = U16(p); int component = U16(p + 2); p += 4;
            float ox, oy;
            if ((flags & ArgsAreWords) != 0) { ox = S16(p); oy = S16(p + 2); p += 4; }
            else { ox = (sbyte)_data[p]; oy = (sbyte)_data[p + 1]; p += 2; }
            if ((flags & ArgsAreXy) == 0) { ox = 0f; oy = 0f; } // anchor-point matching: placed at the origin
            float ca = 1f, cb = 0f, cc = 0f, cd = 1f;
            if ((flags & HaveScale) != 0) { ca = cd = F2Dot14(p); p += 2; }
            else if ((flags & XyScale) != 0) { ca = F2Dot14(p); cd = F2Dot14(p + 2); p += 4; }
            else if ((flags & TwoByTwo) != 0) { ca = F2Dot14(p); cb = F2Dot14(p + 2); cc = F2Dot14(p + 4); cd = F2Dot14(p + 6); p += 8; }
            // compose: outer(inner(x)) with inner = component matrix and offset
            float na = a * ca + c * cb, nb = b * ca + d * cb, nc = a * cc + c * cd, nd = b * cc + d * cd;
            float ndx = a * ox + c * oy + dx, ndy = b * ox + d * oy + dy;
            AppendOutline(component, contours, na, nb, nc, nd, ndx, ndy, tolerance, depth + 1, ref budget);
            if (budget.Exceeded) return;
        } while ((flags & MoreComponents) != 0);
    }

    private void AppendSimple(int start, int numContours, List<List<(float, float)>> contours,
        float a, float b, float c, float d, float dx, float dy, float tolerance, ref Budget budget)
    {
        if (numContours == 0) return;
        var ends = new int[numContours];
        for (int i = 0; i < numContours; i++) ends[i] = U16(start + 10 + i * 2);
        int numPoints = ends[^1] + 1;
        budget.Points -= numPoints;
        if (budget.Points < 0) { budget.Exceeded = true; return; }
        int p = start + 10 + numContours * 2;
        int instructionLength = U16(p);
        p += 2 + instructionLength;

        var flags = new byte[numPoints];
        for (int i = 0; i < numPoints;)
        {
            byte f = _data[p++];
            flags[i++] = f;
            if ((f & 8) != 0)
            {
                int repeat = _data[p++];
                for (int r = 0; r < repeat && i < numPoints; r++) flags[i++] = f;
            }
        }
        var xs = new float[numPoints];
        var ys = new float[numPoints];
        int v = 0;
        for (int i = 0; i < numPoints; i++)
        {
            byte f = flags[i];
            if ((f & 2) != 0) { int delta = _data[p++]; v += (f & 16) != 0 ? delta : -delta; }
            else if ((f & 16) == 0) { v += S16(p); p += 2; }
            xs[i] = v;
        }
        v = 0;
        for (int i = 0; i < numPoints; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0) { int delta = _data[p++]; v += (f & 32) != 0 ? delta : -delta; }
            else if ((f & 32) == 0) { v += S16(p); p += 2; }
            ys[i] = v;
        }

        int first = 0;
        foreach (int end in ends)
        {
            if (end < first || end >= numPoints) break;
            var poly = Flatten(xs, ys, flags, first, end, tolerance);
            if (poly.Count >= 3)
            {
                for (int i = 0; i < poly.Count; i++)
                {
                    var (x, y) = poly[i];
                    poly[i] = (a * x + c * y + dx, b * x + d * y + dy);
                }
                contours.Add(poly);
            }
            first = end + 1;
        }
    }

    /// <summary>One contour as a polygon: on-curve points joined by lines, quadratic curves split into segments.</summary>
    private static List<(float, float)> Flatten(float[] xs, float[] ys, byte[] flags, int first, int last, float tolerance)
    {
        var poly = new List<(float, float)>();
        int n = last - first + 1;
        bool On(int i) => (flags[first + (i % n + n) % n] & 1) != 0;
        (float, float) P(int i) { int k = first + (i % n + n) % n; return (xs[k], ys[k]); }

        // start at an on-curve point, or at the midpoint of the first two off-curve points
        int startIndex = -1;
        for (int i = 0; i < n; i++) if (On(i)) { startIndex = i; break; }
        (float X, float Y) start;
        if (startIndex < 0) { var p0 = P(0); var p1 = P(1); start = ((p0.Item1 + p1.Item1) / 2f, (p0.Item2 + p1.Item2) / 2f); startIndex = 0; }
        else start = P(startIndex);
        poly.Add(start);
        var current = start;
        (float X, float Y)? control = null;
        for (int step = 1; step <= n; step++)
        {
            int i = startIndex + step;
            var pt = P(i);
            bool on = On(i);
            if (on)
            {
                if (control is { } ctl) { AddCurve(poly, current, ctl, pt, tolerance); control = null; }
                else poly.Add(pt);
                current = pt;
            }
            else
            {
                if (control is { } ctl)
                {
                    var mid = ((ctl.X + pt.Item1) / 2f, (ctl.Y + pt.Item2) / 2f);
                    AddCurve(poly, current, ctl, mid, tolerance);
                    current = mid;
                }
                control = pt;
            }
        }
        if (control is { } last2) AddCurve(poly, current, last2, start, tolerance);
        // drop the closing duplicate of the start point
        if (poly.Count > 1 && poly[^1] == poly[0]) poly.RemoveAt(poly.Count - 1);
        return poly;
    }

    private static void AddCurve(List<(float, float)> poly, (float X, float Y) p0, (float X, float Y) c, (float, float) p1, float tolerance)
    {
        float ddx = p0.X - 2f * c.X + p1.Item1, ddy = p0.Y - 2f * c.Y + p1.Item2;
        float dev = MathF.Sqrt(ddx * ddx + ddy * ddy);
        int segments = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dev / (tolerance * 4f))), 1, 16);
        for (int s = 1; s <= segments; s++)
        {
            float t = (float)s / segments, u = 1f - t;
            poly.Add((u * u * p0.X + 2f * u * t * c.X + t * t * p1.Item1, u * u * p0.Y + 2f * u * t * c.Y + t * t * p1.Item2));
        }
    }

    /// <summary>
    /// The Unicode subtable to look characters up in: its offset, format (4 or 12) and count (segments or
    /// groups), checked to lie inside the cmap table.
    /// </summary>
    private (int Offset, int Format, int Count) FindCmap(int cmap, int cmapLength)
    {
        int count = U16(cmap + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            long offset = cmap + (long)U32(rec + 4);
            if (offset + 2 > cmap + (long)cmapLength) continue;
            int format = U16((int)offset);
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore) { bestScore = score; best = (int)offset; }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        long end = cmap + (long)cmapLength;
        if (U16(best) == 12)
        {
            long groups = U32(best + 12);
            if (best + 16 + groups * 12 > end) throw new InvalidDataException($"the character map states {groups} groups, more than its table holds");
            return (best, 12, (int)groups);
        }
        int segCount = U16(best + 6) / 2;
        if (best + 16 + segCount * 8L > end) throw new InvalidDataException($"the character map states {segCount} segments, more than its table holds");
        return (best, 4, segCount);
    }

    /// <summary>The glyph the character map gives <paramref name="codePoint"/>, or -1; the first group or segment holding it wins.</summary>
    private int Lookup(int codePoint)
    {
        if (_charToGlyph.TryGetValue(codePoint, out int known)) return known;
        int glyph = -1;
        try { glyph = _cmapFormat == 12 ? LookupGroups(codePoint) : LookupSegments(codePoint); }
        catch (ArgumentOutOfRangeException) { glyph = -1; } // an entry pointing outside the file maps nothing
        if (_charToGlyph.Count < MaxRememberedCharacters) _charToGlyph[codePoint] = glyph;
        return glyph;
    }

    private int LookupGroups(int codePoint)
    {
        uint ch = (uint)codePoint;
        for (int g = 0; g < _cmapCount; g++)
        {
            int rec = _cmap + 16 + g * 12;
            uint startChar = U32(rec), endChar = U32(rec + 4);
            if (endChar < startChar || endChar - startChar > 0x10FFFF || ch < startChar || ch > endChar) continue;
            return (int)(U32(rec + 8) + ch - startChar);
        }
        return -1;
    }

    private int LookupSegments(int ch)
    {
        int segCount = _cmapCount;
        int ends = _cmap + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(ends + s * 2), startCode = U16(starts + s * 2);
            if (startCode > end || startCode == 0xFFFF || ch < startCode || ch > end) continue;
            int delta = S16(deltas + s * 2), rangeOffset = U16(ranges + s * 2);
            int glyph;
            if (rangeOffset == 0) glyph = (ch + delta) & 0xFFFF;
            else
            {
                int addr = ranges + s * 2 + rangeOffset + (ch - startCode) * 2;
                glyph = U16(addr);
                if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
            }
            if (glyph != 0) return glyph;
        }
        return -1;
    }

    /// <summary>
    /// Kerning pairs of the horizontal subtables. A format 0 subtable is 14 bytes and its pairs, held to the
    /// table's end (large ones outgrow their 16-bit length field), so every byte is read at most once.
    /// </summary>
    private void ReadKern(int kern, int kernLength)
    {
        if (U16(kern) != 0) return;
        int tables = U16(kern + 2);
        long p = kern + 4, end = kern + (long)kernLength;
        for (int t = 0; t < tables && p + 14 <= end; t++)
        {
            int length = U16((int)p + 2), coverage = U16((int)p + 4);
            if ((coverage >> 8) != 0)
            {
                if (length < 14) break;
                p += length;
                continue;
            }
            int pairs = (int)Math.Min(U16((int)p + 6), (end - p - 14) / 6);
            if ((coverage & 1) != 0)
            {
                for (int i = 0; i < pairs; i++)
                {
                    int rec = (int)p + 14 + i * 6;
                    _kerning.TryAdd((U16(rec), U16(rec + 2)), (short)S16(rec + 4));
                }
            }
            p += 14 + 6L * pairs;
        }
    }

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(offset, 2));
    private int S16(int offset) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(offset, 2));
    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(offset, 4));
    private float F2Dot14(int offset) => S16(offset) / 16384f;
}
