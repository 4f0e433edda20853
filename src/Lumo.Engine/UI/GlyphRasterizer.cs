namespace Lumo.Engine.UI;

/// <summary>
/// Turns polygons into an 8-bit coverage image by accumulating, for every edge, the signed area it
/// covers in each pixel of the rows it crosses; a running sum along the image then gives each pixel's
/// coverage (non-zero winding for the outlines fonts use). Anti-aliased, exact for straight edges.
/// </summary>
internal static class GlyphRasterizer
{
    /// <summary>Coverage (0..255) of a <paramref name="width"/> x <paramref name="height"/> image, rows top-down; points are pixels with y down.</summary>
    public static byte[] Rasterize(List<List<(float X, float Y)>> contours, int width, int height)
    {
        var acc = new float[width * height + width + 2];
        foreach (var contour in contours)
            for (int i = 0; i < contour.Count; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Count];
                DrawLine(acc, width, height, a.X, a.Y, b.X, b.Y);
            }
        var result = new byte[width * height];
        float sum = 0f;
        for (int i = 0; i < result.Length; i++)
        {
            sum += acc[i];
            float cover = MathF.Min(1f, MathF.Abs(sum));
            result[i] = (byte)(cover * 255f + 0.5f);
        }
        return result;
    }

    private static void DrawLine(float[] acc, int width, int height, float x0, float y0, float x1, float y1)
    {
        if (y0 == y1) return;
        float dir = 1f;
        if (y0 > y1) { (x0, x1) = (x1, x0); (y0, y1) = (y1, y0); dir = -1f; }
        float dxdy = (x1 - x0) / (y1 - y0);
        float x = x0;
        if (y0 < 0f) { x -= y0 * dxdy; }
        int rowStart = Math.Max(0, (int)MathF.Floor(y0));
        int rowEnd = Math.Min(height, (int)MathF.Ceiling(y1));
        // the points are inside [0, width) by construction; clamp against rounding
        for (int y = rowStart; y < rowEnd; y++)
        {
            int line = y * width;
            float dy = MathF.Min(y + 1f, y1) - MathF.Max(y, y0);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float xa = MathF.Max(0f, MathF.Min(x, xNext)), xb = MathF.Min(width - 0.001f, MathF.Max(x, xNext));
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                float xmf = 0.5f * (x + xNext) - xaFloor;
                acc[line + xai] += d - d * xmf;
                acc[line + xai + 1] += d * xmf;
            }
            else
            {
                float s = 1f / (xb - xa);
                float xaf = xa - xaFloor;
                float a0 = 0.5f * s * (1f - xaf) * (1f - xaf);
                float xbf = xb - xbCeil + 1f;
                float am = 0.5f * s * xbf * xbf;
                acc[line + xai] += d * a0;
                if (xbi == xai + 2) acc[line + xai + 1] += d * (1f - a0 - am);
                else
                {
                    float a1 = s * (1.5f - xaf);
                    acc[line + xai + 1] += d * (a1 - a0);
                    for (int xi = xai + 2; xi < xbi - 1; xi++) acc[line + xi] += d * s;
                    float a2 = a1 + (xbi - xai - 3) * s;
                    acc[line + xbi - 1] += d * (1f - a2 - am);
                }
                acc[line + xbi] += d * am;
            }
            x = xNext;
        }
    }
}
