/*
 * Checks how AnimationClip turns JSON text into tracks and how a track samples position, rotation
 * and scale between its keys. Most tests parse text inline and sample at times whose answers can
 * be worked by hand. Others cover the defaults taken from path and keys, and the refusal of
 * malformed text. The last goes through Resources instead, so it needs an EngineFixture to hold
 * the clip files and collect the log.
 */
using System.Numerics;
using System.Text.Json;

namespace Munch.Engine.Tests.Animation;

public sealed class AnimationClipTests
{
    /// <summary>
    /// Returns the first track only, so the text passed in should hold a single node.
    /// </summary>
    private static ClipTrack Track(string json) => AnimationClip.Parse("test/clip", json).Tracks[0];

    /// <summary>
    /// Y climbs 0 to 4 over the first second and falls back over the next: 0.25 gives 4 * 0.25 = 1,
    /// and 1.5 is halfway down, 2. Times -1 and 3 take the nearest end key.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 2f)]
    [InlineData(3f, 0f)]
    public void Linear_position_keys_interpolate_and_clamp_outside_the_keys(float time, float expectedY)
    {
        var track = Track("""{ "tracks": { "n": { "position": [[0, 0,0,0], [1, 0,4,0], [2, 0,0,0]] } } }""");

        Assert.Equal(expectedY, track.SamplePosition(time).Y, 5);
    }

    [Fact]
    public void Smooth_keys_ease_between_two_keys_and_pass_through_every_key()
    {
        // Interpolation is named here for the whole clip; the three-key text below names it inside
        // the track, so both places are covered.
        var two = Track("""{ "interpolation": "smooth", "tracks": { "n": { "position": [[0, 0,0,0], [1, 8,0,0]] } } }""");
        // flat ends: 3u^2 - 2u^3
        Assert.Equal(8f * 0.15625f, two.SamplePosition(0.25f).X, 5);
        Assert.Equal(4f, two.SamplePosition(0.5f).X, 5);

        var three = Track("""{ "tracks": { "n": { "interpolation": "smooth", "position": [[0, 0,0,0], [1, 1,0,0], [3, 5,0,0]] } } }""");
        Assert.Equal(1f, three.SamplePosition(1f).X, 5);
        // the tangent at the middle key follows its neighbours, so the curve leaves it rising faster than linear
        Assert.True(three.SamplePosition(1.5f).X > 2f, $"smooth at 1.5 was {three.SamplePosition(1.5f).X}");
        // The curve must also approach the middle key from below, without overshooting 1 before it
        // gets there.
        Assert.True(three.SamplePosition(0.9f).X < 1f);
    }

    [Fact]
    public void Rotation_keys_are_euler_degrees_and_turn_the_shorter_way()
    {
        var quarter = Track("""{ "tracks": { "n": { "rotation": [[0, 0,0,0], [1, 0,90,0]] } } }""");
        Assert.Equal(45f, Euler.FromQuaternion(quarter.SampleRotation(0.5f)).Y, 3);

        // The short way runs from 0 to -90, so halfway is -45, read back as 315; the long way
        // would give 135.
        var back = Track("""{ "tracks": { "n": { "rotation": [[0, 0,0,0], [1, 0,270,0]] } } }""");
        // 270 one way is 90 the other
        Assert.Equal(315f, Euler.FromQuaternion(back.SampleRotation(0.5f)).Y, 3);

        var smooth = Track("""{ "interpolation": "smooth", "tracks": { "n": { "rotation": [[0, 0,0,0], [1, 0,90,0]] } } }""");
        var q = smooth.SampleRotation(0.25f);
        Assert.Equal(1f, q.Length(), 4);
        // Linear turning would be at 22.5 degrees here. Easing lags behind that early on, while
        // the lower bound shows that the turn has begun.
        Assert.InRange(Euler.FromQuaternion(q).Y, 5f, 22.5f);
    }

    [Fact]
    public void A_file_gets_defaults_from_its_path_and_keys()
    {
        // The text also holds a comment, a trailing comma and scale keys out of time order, all of
        // which the parser must accept.
        var clip = AnimationClip.Parse("anim/critter/run", """
            {
              // keys in any order; a lone scale number is uniform
              "wrap": 2,
              "tracks": {
                "body": { "scale": [[0.5, 2], [0, 1, 1, 1]] },
                "": { "position": [[0.8, 0,1,0]] },
              }
            }
            """);

        Assert.Equal("run", clip.Name);
        // The length is the latest key time over both tracks, 0.8, not the 0.5 where the first
        // track ends.
        Assert.Equal(0.8f, clip.Length, 5);
        Assert.Equal(WrapMode.Loop, clip.WrapMode);
        Assert.Equal(2, clip.Tracks.Count);
        // Once sorted, the keys run from 1 at time 0 to 2 at 0.5, so 0.25 gives 1.5 on each axis.
        Assert.Equal(new Vector3(1.5f), clip.Tracks[0].SampleScale(0.25f));
        Assert.True(clip.Tracks[0].HasScale && !clip.Tracks[0].HasPosition && !clip.Tracks[0].HasRotation);
        Assert.Equal("", clip.Tracks[1].Node);
    }

    [Fact]
    public void Named_length_wrap_and_two_keys_at_one_time_make_a_jump()
    {
        var clip = AnimationClip.Parse("x", """
            { "name": "bite", "length": 2, "wrap": "once",
              "tracks": { "jaw": { "position": [[0, 0,0,0], [1, 0,0,0], [1, 5,0,0], [2, 5,0,0]] } } }
            """);

        Assert.Equal("bite", clip.Name);
        Assert.Equal(2f, clip.Length);
        Assert.Equal(WrapMode.Once, clip.WrapMode);
        Assert.Equal(0f, clip.Tracks[0].SamplePosition(0.999f).X, 5);
        // At exactly 1 both keys match and the later one wins; just before it, the value is still
        // that of the earlier key.
        Assert.Equal(5f, clip.Tracks[0].SamplePosition(1f).X, 5);
    }

    /// <summary>
    /// The second value is text the message must contain: the unknown property, the node, the key
    /// index or the setting at fault.
    /// </summary>
    [Theory]
    [InlineData("""{ "trakcs": {} }""", "trakcs")]
    [InlineData("""{ "tracks": { "arm": { "position": [[0, 1, 2]] } } }""", "arm")]
    [InlineData("""{ "tracks": { "arm": { "rotation": [[0, 1]] } } }""", "rotation key 0")]
    [InlineData("""{ "tracks": { "arm": { "position": [[0, 1, "2", 3]] } } }""", "arm")]
    [InlineData("""{ "tracks": { "arm": { "spin": [] } } }""", "spin")]
    [InlineData("""{ "wrap": "sometimes" }""", "wrap")]
    [InlineData("""{ "wrap": 3 }""", "wrap")]
    [InlineData("""{ "interpolation": "bouncy" }""", "interpolation")]
    [InlineData("""{ "length": -1 }""", "length")]
    [InlineData("""{ "tracks": [] }""", "tracks")]
    [InlineData("""[1, 2]""", "object")]
    public void A_malformed_file_is_refused_with_the_fault_named(string json, string named)
    {
        var ex = Assert.Throws<JsonException>(() => AnimationClip.Parse("anim/bad", json));

        Assert.Contains("anim/bad", ex.Message, StringComparison.Ordinal);
        Assert.Contains(named, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Clip_files_load_as_resources_and_a_damaged_one_is_missing()
    {
        using var f = new EngineFixture();
        // The file name and the requested path differ in case, yet the load succeeds and the
        // clip's name comes out in lower case.
        f.WriteResource("Anim/Critter/Idle.clip", """{ "wrap": "loop", "tracks": { "body": { "position": [[0, 0,0,0], [1, 0,1,0]] } } }""");
        f.WriteResource("Anim/Critter/broken.clip", """{ "tracks": { "body": { "position": [[0]] } } }""");

        var clip = Resources.Load<AnimationClip>("anim/critter/IDLE");
        Assert.NotNull(clip);
        Assert.Equal("idle", clip.Name);
        Assert.Equal(1f, clip.Length);

        Assert.Null(Resources.Load<AnimationClip>("Anim/Critter/broken"));
        // A damaged file gives null just as an absent one does, so the log line is what tells the
        // caller's mistake from a bad file.
        Assert.Contains(f.Logged, line => line.Contains("broken", StringComparison.Ordinal));
        Assert.Null(Resources.Load<AnimationClip>("Anim/Critter/none"));
    }
}
