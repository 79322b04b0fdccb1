namespace Munch.Authoring.Sounds;

/// <summary>
/// The play screen's music: a bouncy eight-bar tune in C major at 150 beats a minute, 12.8 s, that loops.
/// A plucked triangle melody over an oom-pah bass, off-beat chord plucks and soft drums. The last bar sits
/// on the dominant so the loop falls back into its first chord; tails that ring past the end wrap to the start.
/// </summary>
public static class ThemeMusic
{
    /// <summary>The music peaks lower than the effects: it plays under everything.</summary>
    public const double Peak = 0.6;

    private const double Eighth = 0.2;
    private const int EighthsPerBar = 8;

    // one bar per line, an eighth per slot: a note starts, "-" holds it, "." rests
    private static readonly string[] s_melody =
    [
        "E5 . G5 E5 C6 - G5 .",
        "D5 . G5 D5 B5 - G5 .",
        "C5 . E5 C5 A5 - E5 .",
        "F5 . A5 F5 C6 - A5 G5",
        "E5 G5 C6 G5 E5 . C5 .",
        "D5 G5 B5 G5 D5 . B4 .",
        "A4 C5 F5 A5 C6 - A5 .",
        "G5 - F5 - D5 - B4 .",
    ];

    // the chord of each bar: root, third, fifth
    private static readonly string[][] s_chords =
    [
        ["C3", "E3", "G3"], ["G2", "B2", "D3"], ["A2", "C3", "E3"], ["F2", "A2", "C3"],
        ["C3", "E3", "G3"], ["G2", "B2", "D3"], ["F2", "A2", "C3"], ["G2", "B2", "D3"],
    ];

    public static double Seconds => s_melody.Length * EighthsPerBar * Eighth;

    public static Track Theme2()
    {
        var track = new Track(Seconds, loops: true);
        for (int bar = 0; bar < s_melody.Length; bar++)
        {
            double barStart = bar * EighthsPerBar * Eighth;
            Melody(track, barStart, s_melody[bar]);
            Bass(track, barStart, s_chords[bar]);
            Chords(track, barStart, s_chords[bar]);
            Drums(track, barStart, bar);
        }
        track.Normalise(Peak);
        return track;
    }

    /// <summary>The tune: a bright plucked triangle, each note let go a little early so the line bounces.</summary>
    private static void Melody(Track track, double barStart, string bar)
    {
        string[] slots = bar.Split(' ');
        if (slots.Length != EighthsPerBar)
        {
            throw new InvalidOperationException($"melody bar \"{bar}\" does not fill {EighthsPerBar} eighths");
        }
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is "-" or ".")
            {
                continue;
            }
            int held = 1;
            while (i + held < slots.Length && slots[i + held] == "-")
            {
                held++;
            }
            var tone = new Tone(Waveform.Triangle, Sweep.Steady(Pitch.Hz(slots[i])), new Envelope(0.008, 0.12, 0.45, 0.06), 0.5) { LowPassHz = 3500 };
            track.Add(tone, barStart + i * Eighth, held * Eighth - 0.05);
        }
    }

    /// <summary>Oom-pah bass: root on beats one and three, fifth on two and four, a rounded square kept dark.</summary>
    private static void Bass(Track track, double barStart, string[] chord)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            double hz = Pitch.Hz(beat % 2 == 0 ? chord[0] : chord[2]);
            var tone = new Tone(Waveform.SoftSquare, Sweep.Steady(hz), new Envelope(0.01, 0.15, 0.6, 0.06), 0.5) { LowPassHz = 500 };
            track.Add(tone, barStart + beat * 2 * Eighth, 0.26);
        }
    }

    /// <summary>Soft sine plucks of the chord an octave up on every off-beat: the bounce between the bass notes.</summary>
    private static void Chords(Track track, double barStart, string[] chord)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            double start = barStart + (beat * 2 + 1) * Eighth;
            foreach (string note in chord)
            {
                var tone = new Tone(Waveform.Sine, Sweep.Steady(2 * Pitch.Hz(note)), Envelope.Pluck(0.006, 0.14), 0.12);
                track.Add(tone, start, 0);
            }
        }
    }

    /// <summary>Soft drums: a round kick on one and three, a brushed snare on two and four, a faint tick on the off-beats.</summary>
    private static void Drums(Track track, double barStart, int bar)
    {
        for (int eighth = 0; eighth < EighthsPerBar; eighth++)
        {
            double start = barStart + eighth * Eighth;
            uint seed = (uint)(bar * EighthsPerBar + eighth + 1);
            if (eighth % 4 == 0)
            {
                track.Add(new Tone(Waveform.Sine, new Sweep(120, 48, 0.08), Envelope.Pluck(0.003, 0.16), 0.7), start, 0);
            }
            else if (eighth % 4 == 2)
            {
                track.Add(new Hiss(seed * 7919, 3000, Envelope.Pluck(0.003, 0.11), 0.55), start, 0);
                track.Add(new Tone(Waveform.Sine, new Sweep(240, 180, 0.04), Envelope.Pluck(0.002, 0.06), 0.15), start, 0);
            }
            else
            {
                track.Add(new Hiss(seed * 104729, 7000, Envelope.Pluck(0.001, 0.03), 0.12), start, 0);
            }
        }
    }
}
