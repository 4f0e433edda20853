using System.Buffers.Binary;

namespace Lumo.Engine.UI;

/// <summary>
/// The parts of a TrueType font file that drawing text needs: character map (formats 4 and 12), horizontal
/// metrics, kerning pairs (the "kern" table, format 0) and glyph outlines (simple and composite "glyf"
/// glyphs). Outlines come out as closed polygons in font units, curves flattened. Fonts with CFF outlines
/// are refused.
/// </summary>
internal sealed class TrueTypeFont
{
    private readonly byte[] _data;
    private readonly int _glyf, _loca, _hmtx;
    private readonly int _numGlyphs, _numHMetrics;
    private readonly bool _longLoca;
    private readonly Dictionary<int, int> _charToGlyph = new();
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
            _numHMetrics = U16(hhea + 34);
            _numGlyphs = U16(tables["maxp"].Offset + 4);
            _hmtx = tables["hmtx"].Offset;
            _loca = tables["loca"].Offset;
            _glyf = tables["glyf"].Offset;
            if (_numHMetrics == 0) throw new InvalidDataException("the font has no horizontal metrics");
            ReadCmap(tables["cmap"].Offset);
            if (tables.TryGetValue("kern", out var kern)) ReadKern(kern.Offset);
        }
        catch (IndexOutOfRangeException) { throw new InvalidDataException("the font file is truncated"); }
        catch (ArgumentOutOfRangeException) { throw new InvalidDataException("the font file is truncated"); }
    }

    public int UnitsPerEm { get; }
    public int Ascent { get; }
    public int Descent { get; }
    public int LineGap { get; }

    /// <summary>The glyph of a code point; 0 (the missing-glyph box) when the font lacks it.</summary>
    public int GlyphIndex(int codePoint) => _charToGlyph.TryGetValue(codePoint, out int g) ? g : 0;

    public bool HasGlyph(int codePoint) => _charToGlyph.ContainsKey(codePoint);

    public int AdvanceWidth(int glyph)
    {
        int i = Math.Min(glyph, _numHMetrics - 1);
        return U16(_hmtx + i * 4);
    }

    public int Kerning(int left, int right) => _kerning.TryGetValue((left, right), out short k) ? k : 0;

    /// <summary>The glyph's contours as closed polygons in font units (y up); empty for blank glyphs.</summary>
    public List<List<(float X, float Y)>> Outline(int glyph, float curveTolerance)
    {
        var contours = new List<List<(float, float)>>();
        try { AppendOutline(glyph, contours, 1f, 0f, 0f, 1f, 0f, 0f, curveTolerance, 0); }
        catch (IndexOutOfRangeException) { contours.Clear(); }
        catch (ArgumentOutOfRangeException) { contours.Clear(); }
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

    private void AppendOutline(int glyph, List<List<(float, float)>> contours,
        float a, float b, float c, float d, float dx, float dy, float tolerance, int depth)
    {
        if (depth > 8) return; // composite glyphs that nest this deep are broken
        var (start, length) = GlyphRange(glyph);
        if (length == 0) return;
        int numContours = S16(start);
        if (numContours >= 0) { AppendSimple(start, numContours, contours, a, b, c, d, dx, dy, tolerance); return; }

        int p = start + 10;
        const int ArgsAreWords = 1, ArgsAreXy = 2, HaveScale = 8, MoreComponents = 0x20, XyScale = 0x40, TwoByTwo = 0x80;
        int flags;
        do
        {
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
            AppendOutline(component, contours, na, nb, nc, nd, ndx, ndy, tolerance, depth + 1);
        } while ((flags & MoreComponents) != 0);
    }

    private void AppendSimple(int start, int numContours, List<List<(float, float)>> contours,
        float a, float b, float c, float d, float dx, float dy, float tolerance)
    {
        if (numContours == 0) return;
        var ends = new int[numContours];
        for (int i = 0; i < numContours; i++) ends[i] = U16(start + 10 + i * 2);
        int numPoints = ends[^1] + 1;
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

    private void ReadCmap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = -1, bestScore = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int offset = cmap + (int)U32(rec + 4);
            int format = U16(offset);
            int score = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (score > bestScore) { bestScore = score; best = offset; }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        if (U16(best) == 12)
        {
            uint groups = U32(best + 12);
            for (uint g = 0; g < groups; g++)
            {
                int rec = best + 16 + (int)g * 12;
                uint startChar = U32(rec), endChar = U32(rec + 4), startGlyph = U32(rec + 8);
                if (endChar < startChar || endChar - startChar > 0x10FFFF) continue;
                for (uint ch = startChar; ch <= endChar; ch++) _charToGlyph.TryAdd((int)ch, (int)(startGlyph + ch - startChar));
            }
            return;
        }
        int segCount = U16(best + 6) / 2;
        int ends = best + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(ends + s * 2), startCode = U16(starts + s * 2);
            int delta = S16(deltas + s * 2), rangeOffset = U16(ranges + s * 2);
            if (startCode > end || startCode == 0xFFFF) continue;
            for (int ch = startCode; ch <= end; ch++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (ch + delta) & 0xFFFF;
                else
                {
                    int addr = ranges + s * 2 + rangeOffset + (ch - startCode) * 2;
                    glyph = U16(addr);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) _charToGlyph.TryAdd(ch, glyph);
            }
        }
    }

    private void ReadKern(int kern)
    {
        if (U16(kern) != 0) return;
        int tables = U16(kern + 2);
        int p = kern + 4;
        for (int t = 0; t < tables; t++)
        {
            int length = U16(p + 2), coverage = U16(p + 4);
            if ((coverage >> 8) == 0 && (coverage & 1) != 0)
            {
                int pairs = U16(p + 6);
                for (int i = 0; i < pairs; i++)
                {
                    int rec = p + 14 + i * 6;
                    _kerning.TryAdd((U16(rec), U16(rec + 2)), (short)S16(rec + 4));
                }
            }
            if (length <= 0) break;
            p += length;
        }
    }

    private int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(offset, 2));
    private int S16(int offset) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(offset, 2));
    private uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(offset, 4));
    private float F2Dot14(int offset) => S16(offset) / 16384f;
}
