/*
 * Checks the static helpers of MathUtil: ground distances, time parts, digit grouping, curves,
 * clamped movement, money text and the mapping between a world camera and an interface camera. The
 * first groups are plain calls with worked numbers. The money and camera tests first build a
 * GameHarness, which a using declaration disposes when the test ends. GetMoney also reads shared
 * state, the platform language and TableMgr.Instance.stringTable, so a test sets both before the
 * call; UnitTable builds that table.
 */
using System.Globalization;
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Core;

public class MathUtilTests
{
    [Fact]
    public void Distances_on_the_ground_ignore_height_and_the_reach_test_includes_its_edge()
    {
        // The points differ by 3, 7 and 4, so the ground distance is sqrt(9 + 16) = 5 and the full
        // one sqrt(9 + 49 + 16) = sqrt(74), about 8.6.
        var a = new Vector3(0, 5, 0);
        var b = new Vector3(3, -2, 4);
        Assert.Equal(5f, MathUtil.GetDistance(a, b), 5);
        Assert.True(MathUtil.IsInDistance(a, b, 5f));
        Assert.False(MathUtil.IsInDistance(a, b, 4.99f));
        // The full 3D distance here is sqrt(74), beyond 5.
        Assert.False(MathUtil.IsInsideDistance(a, b, 5f));
        Assert.True(MathUtil.IsInsideDistance(a, b, MathF.Sqrt(74f)));
    }

    /// <summary>
    /// Each part is what remains after the larger units: 90061 is 86400 + 3600 + 60 + 1, and 172799
    /// is one second short of two days, so every smaller unit stands at its highest value.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 0, 5, 0)]
    [InlineData(59, 0, 0, 0, 59)]
    [InlineData(3661, 0, 1, 1, 1)]
    [InlineData(90061, 1, 1, 1, 1)]
    [InlineData(172799, 1, 23, 59, 59)]
    public void Time_splits_into_days_hours_minutes_and_seconds(long time, long day, int hour, int minute, int second)
    {
        Assert.Equal(day, MathUtil.GetDay(time));
        Assert.Equal(hour, MathUtil.GetHour(time));
        Assert.Equal(minute, MathUtil.GetMinute(time));
        Assert.Equal(second, MathUtil.GetSecond(time));
    }

    [Theory]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(-1234L, "-1,234")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    public void Gold_is_grouped_by_thousands_whatever_the_current_culture(long gold, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so a clone is altered. Its odd separator and minus
        // sign would show up in the result if the method formatted with the current culture.
        var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dotted.NumberFormat.NumberGroupSeparator = ".";
        dotted.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = dotted;
            Assert.Equal(expected, MathUtil.GetlongGoldString(gold));
            // GetGoldString takes an int; a value such as long.MaxValue would be cut by the cast
            // and no longer match the expected text.
            if (gold is >= int.MinValue and <= int.MaxValue)
            {
                Assert.Equal(expected, MathUtil.GetGoldString((int)gold));
            }
        }
        finally
        {
            // Restored even when an assertion throws, so that the altered culture does not leak
            // into code that runs afterwards.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Curves_pass_through_their_end_points_and_weigh_the_control_points()
    {
        Vector3 p1 = new(0, 0, 0), p2 = new(2, 4, 0), p3 = new(4, 0, 0), p4 = new(6, 2, 2);
        Assert.Equal(p1, MathUtil.GetBezier3(p1, p2, p3, 0f));
        Assert.Equal(p3, MathUtil.GetBezier3(p1, p2, p3, 1f));
        // Halfway, the weights are (p1 + 2 p2 + p3) / 4, here (8, 8, 0) / 4.
        Assert.Equal(new Vector3(2, 2, 0), MathUtil.GetBezier3(p1, p2, p3, 0.5f));

        Assert.Equal(p1, MathUtil.GetBezier4(p1, p2, p3, p4, 0f));
        Assert.Equal(p4, MathUtil.GetBezier4(p1, p2, p3, p4, 1f));
        // (p1 + 3 p2 + 3 p3 + p4) / 8
        Assert.Equal(new Vector3(3, 1.75f, 0.25f), MathUtil.GetBezier4(p1, p2, p3, p4, 0.5f));

        // Unlike the Bezier curves, this one runs from the second point to the third; the outer
        // two only shape the bend.
        Assert.Equal(p2, MathUtil.GetCatmullRomSpline(p1, p2, p3, p4, 0f));
        Assert.Equal(p3, MathUtil.GetCatmullRomSpline(p1, p2, p3, p4, 1f));
    }

    /// <summary>
    /// The step is the smaller of distance and maxStep. A step equal to the distance counts as
    /// reaching the target, and a negative one gives no movement and does not reach it.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, 3f, false)]
    [InlineData(10f, 10f, 10f, true)]
    [InlineData(2f, 5f, 2f, true)]
    [InlineData(2f, -1f, 0f, false)]
    public void A_movement_step_is_clamped_and_says_when_it_reaches_the_target(float distance, float maxStep, float expectedLength, bool stops)
    {
        var current = new Vector3(1, 0, 1);
        var target = current + (Vector3.Normalize(new Vector3(3, 0, 4)) * distance);
        var step = MathUtil.GetMovement(target, current, maxStep, out bool reached);
        Assert.Equal(expectedLength, step.Length(), 4);
        Assert.Equal(stops, reached);
        // A zero step has no direction, and normalizing it would give NaN.
        if (expectedLength > 0f)
        {
            Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(step), Vector3.Normalize(target - current)), 4);
        }
    }

    /// <summary>
    /// Groups of four digits are counted from the right: 123456789 splits into 1, 2345 and 6789. A
    /// group of zeros is left out, as in 100000001, and the mask keeps only the highest group.
    /// long.MinValue has no positive counterpart in a long, so plain negation would overflow.
    /// </summary>
    [Theory]
    [InlineData(123456789L, false, "1억 2345만 6789")]
    [InlineData(123456789L, true, "1억")]
    [InlineData(10000L, false, "1만")]
    [InlineData(100000001L, false, "1억 1")]
    [InlineData(0L, false, "0")]
    [InlineData(-50000L, false, "-5만")]
    [InlineData(long.MaxValue, false, "922경 3372조 368억 5477만 5807")]
    [InlineData(long.MinValue, true, "-922경")]
    public void Korean_money_uses_the_unit_words_of_four_digit_groups(long gold, bool mask, string expected)
    {
        using var game = new GameHarness();
        game.Platform.Language = "ko";
        TableMgr.Instance.stringTable = UnitTable("{0}만", "{0}억", "{0}조", "{0}경");
        Assert.Equal(expected, MathUtil.GetMoney(gold, mask));
    }

    [Fact]
    public void Money_is_grouped_digits_without_the_table_in_another_language_or_with_a_broken_unit_text()
    {
        using var game = new GameHarness();
        game.Platform.Language = "ko";
        // The language is Korean but no unit table has been set yet, so the digits are grouped by
        // thousands.
        Assert.Equal("123,456,789", MathUtil.GetMoney(123456789L, false));

        TableMgr.Instance.stringTable = UnitTable("{0}만", "{0}억", "{0}조", "{0}경");
        game.Platform.Language = "en";
        Assert.Equal("123,456,789", MathUtil.GetMoney(123456789L, false));

        game.Platform.Language = "ko";
        // The text asks for a second argument, {1}. The amount has a group that uses this unit,
        // and the whole result falls back to plain digits, not just that group.
        TableMgr.Instance.stringTable = UnitTable("{1}만", "{0}억", "{0}조", "{0}경");
        Assert.Equal("123,456,789", MathUtil.GetMoney(123456789L, false));
    }

    [Fact]
    public void A_world_point_maps_to_the_interface_and_back_through_two_cameras()
    {
        using var game = new GameHarness();
        var world = new SceneObject("world camera").AddComponent<Camera>();
        world.Transform.Position = new Vector3(0, 10, -10);
        world.Transform.LookAt(Vector3.Zero);
        var ui = new SceneObject("ui camera").AddComponent<Camera>();
        ui.Transform.Position = new Vector3(0, 0, -10);
        ui.OrthographicSize = 360f;

        var point = new Vector3(2, 0, 1);
        var onUi = MathUtil.GetWorldToUIPos(world, ui, point);
        Assert.Equal(0f, onUi.Z);
        var viewport = world.WorldToViewportPoint(point);
        // Both cameras must see their own point at the same spot of the viewport; that is what the
        // mapping promises.
        Assert.Equal(ui.WorldToViewportPoint(onUi).X, viewport.X, 4);
        Assert.Equal(ui.WorldToViewportPoint(onUi).Y, viewport.Y, 4);

        // The interface point is flat at Z 0 and has lost its depth, so the world camera's
        // viewport Z is passed to recover it.
        var back = MathUtil.GetUIToWorldPos(ui, world, onUi, viewport.Z);
        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"round trip gave {back}");

        var panel = new SceneObject("panel");
        panel.Transform.Position = new Vector3(100, 50, 0);
        var local = MathUtil.GetWorldToUILocalPos(world, ui, point, panel.Transform);
        // The panel is neither turned nor scaled, so its local point is just the interface point
        // minus the panel's position.
        Assert.Equal(onUi.X - 100f, local.X, 3);
        Assert.Equal(onUi.Y - 50f, local.Y, 3);
    }

    /// <summary>
    /// Rows are numbered from 1 in argument order, so callers must pass the units from the smallest
    /// up. The other languages hold "-", which would stand out if the wrong column were read.
    /// </summary>
    private static StringTable UnitTable(params string[] korean)
    {
        var rows = new List<Dictionary<string, string>>();
        for (int i = 0; i < korean.Length; i++)
        {
            rows.Add(new Dictionary<string, string>
            {
                ["index"] = (i + 1).ToString(CultureInfo.InvariantCulture),
                ["kor_text"] = korean[i],
                ["jap_text"] = "-",
                ["eng_text"] = "-",
                ["cha_text"] = "-",
            });
        }
        return new StringTable(rows);
    }
}
