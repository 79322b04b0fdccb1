/*
 * Checks the sound synthesiser as plain arithmetic, without a game or an audio device. The tests
 * go from the single wave, through the envelope that shapes a note and the pitch of named notes,
 * to a track that mixes a tone into samples. Each calls the authoring code directly and shares no
 * state with the others.
 */
using Munch.Authoring.Sounds;

namespace Munch.Game.Tests.Sounds;

/// <summary>The synthesiser's parts where a slip would be heard: the home-made sine, the envelope's ends, tuning and loop wrapping.</summary>
public sealed class SynthTests
{
    [Fact]
    public void The_sine_matches_the_library_sine_over_many_cycles_and_the_other_waves_stay_in_range()
    {
        double worst = 0;
        // The range runs from about -146 to 146 cycles, so negative phases are covered too. The
        // odd step size makes each sample land on a different point of the cycle.
        for (int i = -20000; i <= 20000; i++)
        {
            double cycles = i * 0.00731;
            worst = Math.Max(worst, Math.Abs(Oscillator.Sin(cycles) - Math.Sin(2 * Math.PI * cycles)));
            foreach (var wave in Enum.GetValues<Waveform>())
            {
                Assert.InRange(Oscillator.Sample(wave, cycles), -1.0000001, 1.0000001);
            }
        }
        Assert.True(worst < 1e-6, $"the sine is off by {worst}");
        // every wave starts a note at zero, so a note's first sample cannot click
        Assert.All(Enum.GetValues<Waveform>(), w => Assert.Equal(0, Oscillator.Sample(w, 0), 9));
    }

    /// <summary>
    /// Each row gives attack, decay, sustain, release and gate in that order. With a gate of 0 the
    /// envelope must still reach 1 at the end of its attack.
    /// </summary>
    [Theory]
    [InlineData(0.01, 0.1, 0.5, 0.05, 0.3)] // held past its decay
    [InlineData(0.01, 0.1, 0.5, 0.05, 0.0)] // let go at once: still gets its attack
    [InlineData(0.004, 0.13, 0.0, 0.005, 0.0)] // a pluck: decays to nothing whatever the gate
    public void An_envelope_rises_from_silence_peaks_at_one_and_is_silent_from_its_length_on(double attack, double decay, double sustain, double release, double gate)
    {
        var envelope = new Envelope(attack, decay, sustain, release);
        double length = envelope.Length(gate);
        Assert.Equal(0, envelope.At(0, gate), 9);
        Assert.Equal(1, envelope.At(attack, gate), 9);
        Assert.Equal(0, envelope.At(length, gate), 9);
        Assert.Equal(0, envelope.At(length + 1, gate), 9);
        // With a sustain of 0 the level may already be nothing by the release, so that row is
        // excused from this check.
        Assert.True(envelope.At(length - release / 2, gate) > 0 || sustain == 0, "the release is silent before it ends");
        for (double t = 0; t < length; t += 0.0005)
        {
            Assert.InRange(envelope.At(t, gate), 0, 1);
        }
    }

    /// <summary>
    /// Equal temperament from A4: A2 is two octaves down, 440 / 4 = 110, and F#3 is 15 semitones
    /// down, 440 * 2^(-15/12) = 184.997.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.6255653)]
    [InlineData("A2", 110.0)]
    [InlineData("F#3", 184.9972114)]
    [InlineData("Bb5", 932.3275230)]
    [InlineData("C6", 1046.5022612)]
    public void Notes_are_tuned_to_A440(string name, double hz) => Assert.Equal(hz, Pitch.Hz(name), 5);

    [Fact]
    public void A_looping_track_wraps_a_tail_round_to_its_start_and_a_one_shot_cuts_it()
    {
        // The tone starts at 0.08 in a track of 0.1, held for 0.05, so it runs past the end. In
        // the loop, the moment 0.02 after the start is 0.04 into the tone, still at full level.
        var tone = new Tone(Waveform.Sine, Sweep.Steady(441), new Envelope(0.01, 0.01, 1, 0.01), 1);
        var loop = new Track(0.1, loops: true);
        var once = new Track(0.1);
        loop.Add(tone, 0.08, 0.05);
        once.Add(tone, 0.08, 0.05);
        // One sample may fall near a zero crossing of the sine, so a loud value at either of two
        // nearby samples is enough.
        Assert.True(Math.Abs(loop.Samples[(int)(0.02 * loop.SampleRate)]) > 0.1 || Math.Abs(loop.Samples[(int)(0.02 * loop.SampleRate) + 10]) > 0.1);
        Assert.Equal(0, once.Samples[..(int)(0.07 * once.SampleRate)].ToArray().Max(Math.Abs));
        // A tone held for 0.2 is longer than the whole loop of 0.1 and is refused.
        Assert.Throws<ArgumentException>(() => loop.Add(tone, 0, 0.2));
    }
}
