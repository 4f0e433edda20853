/*
 * Tests the random reordering of lists and arrays and the overlap test for rectangles. Intersect
 * takes its arguments by reference and rewrites them in normalised form, so callers see their own
 * rectangles change.
 */
using Lumo.Engine;

namespace Lumo.Container.Tests.Util;

public class MathUtilTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(50)]
    public void RandomSort_gives_a_new_permutation_and_leaves_the_input_alone(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        var array = list.ToArray();

        var sortedList = MathUtil.RandomSort(list);
        var sortedArray = MathUtil.RandomSort(array);

        Assert.NotSame(list, sortedList);
        Assert.NotSame(array, sortedArray);
        Assert.Equal(Enumerable.Range(0, count), list);
        Assert.Equal(Enumerable.Range(0, count), array);
        // Sorting the result must give back the input, so no element is lost or doubled. The order
        // itself is not checked, as a shuffle may return the input order.
        Assert.Equal(list, sortedList.Order());
        Assert.Equal(array, sortedArray.Order());
    }

    [Fact]
    public void RandomSort_reaches_more_than_one_order()
    {
        var input = Enumerable.Range(0, 8).ToArray();
        var orders = new HashSet<string>();

        // Eight elements have 40320 orders, so twenty shuffles that all agree are practically
        // impossible.
        for (int i = 0; i < 20; i++) orders.Add(string.Join(",", MathUtil.RandomSort(input)));

        Assert.True(orders.Count > 1);
    }

    /// <summary>
    /// Shared edges and corners do not count as overlap. A negative size extends backwards: (4, 0,
    /// -2, 2) covers x from 2 to 4 and only touches the rectangle from 0 to 2.
    /// </summary>
    public static TheoryData<Rect, Rect, bool> Pairs => new()
    {
        { new Rect(0, 0, 2, 2), new Rect(1, 1, 2, 2), true },
        { new Rect(0, 0, 2, 2), new Rect(2, 0, 2, 2), false },
        { new Rect(0, 0, 2, 2), new Rect(0, 2, 2, 2), false },
        { new Rect(0, 0, 2, 2), new Rect(2, 2, 1, 1), false },
        { new Rect(0, 0, 4, 4), new Rect(1, 1, 1, 1), true },
        { new Rect(0, 0, 1, 1), new Rect(3, 3, 1, 1), false },
        { new Rect(2, 2, -2, -2), new Rect(1, 1, 2, 2), true },
        { new Rect(4, 0, -2, 2), new Rect(0, 0, 2, 2), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Intersect_is_strict_overlap_of_normalised_rectangles(Rect a, Rect b, bool expected)
    {
        Assert.Equal(expected, MathUtil.Intersect(ref a, ref b));
        Assert.Equal(expected, MathUtil.Intersect(ref b, ref a));
    }

    [Fact]
    public void Intersect_leaves_the_callers_rectangles_normalised()
    {
        var a = new Rect(3, 5, -2, -4);
        var b = new Rect(0, 0, 1, 1);

        MathUtil.Intersect(ref a, ref b);

        // x = 3 - 2 = 1 and y = 5 - 4 = 1, with the sizes made positive.
        Assert.Equal(new Rect(1, 1, 2, 4), a);
        Assert.Equal(new Rect(0, 0, 1, 1), b);
    }
}
