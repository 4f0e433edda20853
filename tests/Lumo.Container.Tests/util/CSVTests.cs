/*
 * Checks CSV.Decode against a table of texts and the exact rows and fields each must give, and the
 * null text, which gives null and not an empty result.
 */
namespace Lumo.Container.Tests.Util;

public class CSVTests
{
    /// <summary>
    /// A row ends at \r together with a \n right after it, while a lone \n stays in the field.
    /// Quotes count only when they open a field, so ab"c" keeps them.
    /// </summary>
    public static TheoryData<string, string[][]> Cases => new()
    {
        { "", [] },
        { "a,b", [["a", "b"]] },
        { "a,b,\r\n", [["a", "b", ""]] },
        { "a\r\n\r\n", [["a"], [""]] },
        { "a\r\nb,c\r\n", [["a"], ["b", "c"]] },
        { "a\rb", [["a"], ["b"]] },
        { "a,", [["a", ""]] },
        { ",", [["", ""]] },
        { "\"x\"\"y,z\r\"", [["x\"y,z\r"]] },
        { "\"a,b\"\r\nc", [["a,b"], ["c"]] },
        { "\"q\"tail,x", [["qtail", "x"]] },
        { "ab\"c\"", [["ab\"c\""]] },
        { "a,\"\"", [["a", ""]] },
        { "\"open", [["open"]] },
        { "a\nb,c\nd", [["a\nb", "c\nd"]] },
        { "猫,\"犬\"", [["猫", "犬"]] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Decode_splits_rows_at_carriage_returns_and_fields_at_commas_outside_quotes(string text, string[][] expected)
    {
        var rows = CSV.Decode(text)!;

        Assert.Equal(expected, rows.Select(r => r.ToArray()).ToArray());
    }

    [Fact]
    public void Decode_of_null_is_null()
    {
        Assert.Null(CSV.Decode(null));
    }
}
