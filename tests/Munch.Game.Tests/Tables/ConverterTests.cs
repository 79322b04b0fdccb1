/*
 * Fixes the rules by which Converter turns table text into typed values, for rows of strings and
 * for a looser map that may hold JSON values. Unreadable text gives the type's fallback, a missing
 * column leaves the target alone, and a value that is not text throws. Targets start with a value
 * other than the expected one, so a conversion that did nothing cannot pass for one that worked.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Tests.Tables;

public class ConverterTests
{
    /// <summary>
    /// A fraction is not cut down to 1, and 99999999999, which is beyond the int range, gives 0
    /// instead of wrapping or throwing. Null is treated like empty text.
    /// </summary>
    public static TheoryData<string?, int> IntCases => new()
    {
        { "42", 42 },
        { " -7 ", -7 },
        { "abc", 0 },
        { "", 0 },
        { "1.5", 0 },
        { "99999999999", 0 },
        { null, 0 },
    };

    [Theory]
    [MemberData(nameof(IntCases))]
    public void Integers_convert_as_signed_decimal_and_fall_back_to_zero(string? text, int expected)
    {
        int target = 5;
        Converter.Convert(ref target, new Dictionary<string, string> { ["n"] = text! }, "n");
        Assert.Equal(expected, target);
    }

    /// <summary>
    /// The comma is neither a decimal sign nor a thousands separator, so "1,5" is not 15. 1e50 is
    /// beyond the float range, and NaN is refused although it is a float.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData(" 2 ", 2f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("1,5", 0f)]
    [InlineData("1e50", 0f)]
    [InlineData("NaN", 0f)]
    public void Floats_use_a_point_and_reject_out_of_range(string text, float expected)
    {
        float target = 9f;
        Converter.Convert(ref target, TableTestKit.Row($"f={text}"), "f");
        Assert.Equal(expected, target);
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData(" false ", false)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    public void Booleans_accept_true_and_false_in_any_case(string text, bool expected)
    {
        bool target = !expected;
        Converter.Convert(ref target, TableTestKit.Row($"b={text}"), "b");
        Assert.Equal(expected, target);
    }

    /// <summary>
    /// A number must belong to a member, so 2 is taken and 99 is not. The list "boss, gold" falls
    /// back to normal, although .NET's own enum parsing would combine the two.
    /// </summary>
    [Theory]
    [InlineData("Boss", eMOB_CAT.boss)]
    [InlineData("GOLD", eMOB_CAT.gold)]
    [InlineData("object", eMOB_CAT.OBJECT)]
    [InlineData("2", eMOB_CAT.boss)]
    [InlineData("99", eMOB_CAT.normal)]
    [InlineData("boss, gold", eMOB_CAT.normal)]
    [InlineData("", eMOB_CAT.normal)]
    public void Enumerations_convert_by_member_name_or_defined_number(string text, eMOB_CAT expected)
    {
        var target = eMOB_CAT.portal;
        Converter.Convert(ref target, TableTestKit.Row($"c={text}"), "c");
        Assert.Equal(expected, target);
    }

    [Fact]
    public void An_absent_column_leaves_the_target_and_text_is_taken_unchanged()
    {
        var row = TableTestKit.Row("s=  spaced  ");
        int untouched = 17;
        string text = "x";
        long big = 0;
        Converter.Convert(ref untouched, row, "missing");
        Converter.Convert(ref text, row, "s");
        Converter.Convert(ref big, TableTestKit.Row("l=9000000000"), "l");
        Assert.Equal(17, untouched);
        Assert.Equal("  spaced  ", text);
        Assert.Equal(9_000_000_000L, big);
    }

    [Fact]
    public void A_kind_it_does_not_know_is_left_unchanged()
    {
        // An unsupported type keeps its 3.5 even though the column is there; unreadable text in a
        // supported type would have set zero.
        double target = 3.5;
        Converter.Convert(ref target, TableTestKit.Row("d=1.25"), "d");
        Assert.Equal(3.5, target);
    }

    [Fact]
    public void The_loosely_typed_map_takes_strings_and_json_strings_and_treats_json_null_as_empty()
    {
        using var doc = JsonDocument.Parse("""{"a":"12","b":null,"c":"true"}""");
        var data = new Dictionary<string, object?>
        {
            ["a"] = doc.RootElement.GetProperty("a"),
            ["b"] = doc.RootElement.GetProperty("b"),
            ["c"] = JsonValue.Create("true"),
            ["d"] = "gold",
            ["e"] = null,
        };
        Assert.Equal(12, Converter.Get<int>(data, "a"));
        int b = 4;
        Converter.Convert(ref b, data, "b");
        // JSON null counts as empty text and sets 0, whereas an absent key would have left the 4.
        Assert.Equal(0, b);
        Assert.True(Converter.Get<bool>(data, "c"));
        Assert.Equal(eBUY_CAT.gold, Converter.Get<eBUY_CAT>(data, "d"));
        Assert.Equal("", Converter.Get<string>(data, "e"));
        // Get has no earlier value to leave in place, so an absent key yields the empty value of
        // the type.
        Assert.Equal("", Converter.Get<string>(data, "absent"));
        Assert.Equal(0, Converter.Get<int>(data, "absent"));
    }

    [Fact]
    public void A_value_that_is_not_text_is_an_error_passed_to_the_caller()
    {
        using var doc = JsonDocument.Parse("""{"n":12}""");
        var data = new Dictionary<string, object?> { ["n"] = doc.RootElement.GetProperty("n"), ["boxed"] = 12 };
        int target = 0;
        // A JSON number and a boxed int both throw, though 12 would fit the target: the map has to
        // carry text.
        Assert.Throws<InvalidCastException>(() => Converter.Convert(ref target, data, "n"));
        Assert.Throws<InvalidCastException>(() => Converter.Get<int>(data, "boxed"));
    }
}
