using Lumo.Engine;

/// <summary>Random permutations and rectangle overlap.</summary>
public static class MathUtil
{
    /// <summary>
    /// A new list with the elements in random order; the generator is seeded with the local time's
    /// millisecond times 10. The input is not changed.
    /// </summary>
    public static List<T> RandomSort<T>(List<T> array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var random = new Random(DateTime.Now.Millisecond * 10);
        var result = new List<T>(array.Count);
        foreach (int i in DrawOrder(array.Count, random)) result.Add(array[i]);
        return result;
    }

    /// <summary>A new array with the elements in random order. The input is not changed.</summary>
    public static T[] RandomSort<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var result = new T[array.Length];
        int n = 0;
        foreach (int i in DrawOrder(array.Length, new Random())) result[n++] = array[i];
        return result;
    }

    /// <summary>Makes width and height non-negative by moving the origin to the other edge.</summary>
    public static void FlipNegative(ref Rect r)
    {
        if (r.Width < 0f)
        {
            r.X += r.Width;
            r.Width = -r.Width;
        }
        if (r.Height < 0f)
        {
            r.Y += r.Height;
            r.Height = -r.Height;
        }
    }

    /// <summary>
    /// True when the rectangles overlap; rectangles that only touch do not. Both are normalised by
    /// <see cref="FlipNegative"/> first, for the caller too.
    /// </summary>
    public static bool Intersect(ref Rect a, ref Rect b)
    {
        FlipNegative(ref a);
        FlipNegative(ref b);
        return a.XMax > b.XMin && a.XMin < b.XMax && a.YMin < b.YMax && a.YMax > b.YMin;
    }

    /// <summary>Indexes drawn uniformly from [0, count), skipping those drawn already, until every one was drawn.</summary>
    private static IEnumerable<int> DrawOrder(int count, Random random)
    {
        var drawn = new bool[count];
        for (int left = count; left > 0;)
        {
            int i = random.Next(count);
            if (drawn[i]) continue;
            drawn[i] = true;
            left--;
            yield return i;
        }
    }
}
