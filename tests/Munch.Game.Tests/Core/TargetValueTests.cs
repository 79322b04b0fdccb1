/*
 * Pins down how a TargetValue travels to its target: SetTarget derives a speed and a direction
 * from the distance, and Update moves the value by speed times frame time until it meets the
 * target. Tests of motion open a GameHarness, hook Update into FrameHook and step the game; the
 * others read the speed straight after the setters.
 */
using Munch.Game.Core;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Core;

public class TargetValueTests
{
    [Fact]
    public void From_rest_the_speed_is_the_distance_times_the_rate_and_the_value_lands_exactly_on_the_target()
    {
        using var game = new GameHarness();
        var value = new TargetValue();
        value.SetTarget(10f);
        // Distance 10 times the default rate of 1.5 gives 15 per second, hence 1.5 after the first
        // step of 0.1 s.
        Assert.Equal(15f, value.getSpeed);
        Assert.True(value.isMoveing);
        FrameHook.Add(value.Update);

        game.Runtime.Step(0.1f);
        Assert.Equal(1.5f, value.getValue, 5);

        for (int i = 0; i < 10; i++)
        {
            game.Runtime.Step(0.1f);
        }
        // Compared without tolerance: ten more steps would add 15 and overshoot, so the value must
        // have been set to the target itself.
        Assert.Equal(10f, value.getValue);
        Assert.False(value.isMoveing);
    }

    [Fact]
    public void A_move_from_rest_takes_one_over_the_rate_seconds()
    {
        using var game = new GameHarness();
        var value = new TargetValue();
        value.SetValue(4f);
        // Distance 6 gives 9 per second downward, or 0.15 a frame; after 39 frames the value is
        // near -1.85.
        value.SetTarget(-2f);
        FrameHook.Add(value.Update);

        // 1 / 1.5 s = 40 frames of 1/60 s, give or take the float sum.
        game.Step(39);
        Assert.True(value.isMoveing);
        Assert.InRange(value.getValue, -2f, -1.7f);
        game.Step(2);
        Assert.Equal(-2f, value.getValue);
    }

    [Theory]
    [InlineData(0f, 10f, 0.7f, 7f)]
    [InlineData(10f, 0f, 0.7f, 7f)]
    [InlineData(3f, 3f, 2f, 0f)]
    public void SetTime_recomputes_the_speed_from_the_present_value_and_target(float from, float to, float rate, float speed)
    {
        var value = new TargetValue();
        value.SetValue(from);
        value.SetTarget(to);
        // The argument multiplies the distance, so 10 * 0.7 = 7 in either direction, and distance
        // 0 gives 0 at any rate.
        value.SetTime(rate);
        Assert.Equal(speed, value.getSpeed, 5);
    }

    [Fact]
    public void Setting_the_present_value_as_target_gives_no_speed_and_no_motion()
    {
        var value = new TargetValue();
        value.SetValue(5f);
        value.SetTarget(5f);
        Assert.Equal(0f, value.getSpeed);
        Assert.False(value.isMoveing);
    }

    [Fact]
    public void The_direction_is_fixed_by_SetTarget_so_a_later_SetValue_past_the_target_stops_at_the_target()
    {
        using var game = new GameHarness();
        var value = new TargetValue();
        value.SetTarget(10f);
        value.SetValue(12f);
        FrameHook.Add(value.Update);
        game.Step();
        // Still moving "up": min(target, value + step) snaps to the target instead of running away.
        Assert.Equal(10f, value.getValue);
    }

    [Fact]
    public void SetSpeed_stores_a_magnitude_and_Reset_keeps_speed_and_direction()
    {
        using var game = new GameHarness();
        var value = new TargetValue();
        value.SetValue(10f);
        value.SetTarget(0f);
        value.SetSpeed(-6f);
        Assert.Equal(6f, value.getSpeed);

        value.Reset();
        Assert.Equal(0f, value.getValue);
        Assert.Equal(0f, value.getTarget);
        Assert.Equal(6f, value.getSpeed);

        // Downward is kept, so a value set above the target comes down at the stored speed.
        value.SetValue(1f);
        FrameHook.Add(value.Update);
        game.Runtime.Step(0.1f);
        // 1 - 6 * 0.1 = 0.4; with an upward direction the value would have snapped to the target
        // 0.
        Assert.Equal(0.4f, value.getValue, 5);
    }
}
