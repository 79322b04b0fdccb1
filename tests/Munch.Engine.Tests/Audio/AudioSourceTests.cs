/*
 * Checks when an AudioSource counts as playing, using the silent device, so the end of a clip is
 * decided by stepped engine time and not by real sound. Tests build a source over a blank clip of
 * known length, step frames of 1/60 s and read its state. The device's voice count shows whether a
 * voice is still held.
 */
namespace Munch.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A silent clip sampled at 8 kHz, so its length is exact to 1/8000 s.</summary>
    private static AudioClip Clip(float seconds) => AudioClip.FromSamples("clip", new short[(int)(seconds * 8000)], 1, 8000);

    /// <summary>
    /// Accepts a null clip too, which one test relies on, and does not start playback.
    /// </summary>
    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_one_shot_plays_until_its_length_has_passed_on_the_silent_device()
    {
        // Half a second is 30 frames; the checks fall one frame either side, so rounding at the
        // exact end does not matter.
        var source = Source(Clip(0.5f));
        _f.Step();
        source.Play();
        Assert.True(source.IsPlaying);

        _f.Step(29);   // 29/60 s
        Assert.True(source.IsPlaying);
        _f.Step(2);    // 31/60 s
        Assert.False(source.IsPlaying);
        Assert.False(_f.Backend.Audio.IsAudible);
    }

    [Fact]
    public void A_loop_keeps_playing_and_stop_ends_it()
    {
        var source = Source(Clip(0.2f), loop: true);
        source.Play();
        // Two seconds is ten times the clip's length, so a source that ignored Loop would have
        // ended.
        _f.Step(120);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void Time_spent_paused_does_not_count_toward_the_end()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        _f.Step(15);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);

        // These two seconds would outlast the clip if paused time counted; only the 15 frames
        // before the pause do.
        _f.Step(120);
        source.UnPause();
        Assert.True(source.IsPlaying);
        _f.Step(14);   // 29/60 s of play in all
        Assert.True(source.IsPlaying);
        _f.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_play_on_awake_starts_it_with_the_source()
    {
        var source = Source(Clip(0.5f));
        source.Play();
        _f.Step(20);
        source.Play();
        // Forty frames since the first Play exceed the clip's 30, so it can still be playing only
        // if the second Play began again from zero.
        _f.Step(20);
        Assert.True(source.IsPlaying);

        var auto = Source(Clip(0.1f));
        // Set after the component was added, yet it still takes effect, because the source starts
        // on its first frame.
        auto.PlayOnAwake = true;
        Assert.False(auto.IsPlaying);
        _f.Step();
        Assert.True(auto.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_nothing_plays_and_a_destroyed_source_lets_go_of_its_voice()
    {
        var silent = Source(null!);
        silent.Play();
        Assert.False(silent.IsPlaying);

        var device = (SilentAudioDevice)_f.Backend.Audio;
        var source = Source(Clip(5f), loop: true);
        // A five second loop cannot end by itself within one frame, so the voice can only go
        // because of the destroy.
        source.Play();
        Assert.Equal(1, device.VoiceCount);
        EngineObject.Destroy(source.SceneObject);
        _f.Step();
        Assert.Equal(0, device.VoiceCount);
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a plain range
    /// check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_0_and_1(float set, float expected)
    {
        var source = Source(Clip(0.1f));
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }
}
