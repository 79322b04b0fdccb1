namespace Munch.Authoring.Sounds;

/// <summary>
/// The game's effects, one method each. They share a palette: short, soft and rounded, pitched voices
/// swept downward for biting and upward for swallowing, with a little filtered noise for texture.
/// </summary>
public static class SoundEffects
{
    /// <summary>Effects peak here: loud enough to read over the music, with room to stack a few at once.</summary>
    public const double Peak = 0.7;

    /// <summary>The player's chomp: a quick downward-swept triangle, like a mouth snapping shut, over a soft click of teeth.</summary>
    public static Track Bite1()
    {
        var track = new Track(0.16);
        Chomp(track, 0, 520, 170, 1.0, seed: 11);
        return Done(track);
    }

    /// <summary>The bigger bite: two chomps in a row, the second a touch lower, a hungry "nom-nom".</summary>
    public static Track Bite2()
    {
        var track = new Track(0.3);
        Chomp(track, 0, 500, 170, 0.9, seed: 21);
        Chomp(track, 0.13, 440, 140, 1.0, seed: 22);
        return Done(track);
    }

    /// <summary>Swallowing: a rising sine with a fast wobble, a bubble going down, then a smaller bubble after it.</summary>
    public static Track Gulp1()
    {
        var track = new Track(0.26);
        track.Add(new Tone(Waveform.Sine, new Sweep(200, 620, 0.14), Envelope.Pluck(0.01, 0.15), 1.0) { VibratoHz = 28, VibratoDepth = 0.06 }, 0, 0);
        track.Add(new Tone(Waveform.Sine, new Sweep(420, 880, 0.06), Envelope.Pluck(0.005, 0.07), 0.45), 0.16, 0);
        return Done(track);
    }

    /// <summary>A monster's bite: lower and meatier than the player's, a rounded square swept down through a low-pass.</summary>
    public static Track MonsterBite()
    {
        var track = new Track(0.24);
        track.Add(new Tone(Waveform.SoftSquare, new Sweep(300, 85, 0.15), Envelope.Pluck(0.006, 0.2), 0.8) { LowPassHz = 1400 }, 0, 0);
        track.Add(new Hiss(31, 2200, Envelope.Pluck(0.003, 0.03), 0.5), 0, 0);
        return Done(track);
    }

    /// <summary>The boss's bite: a deep snap with a sub layer under it, longer and heavier, but still rounded.</summary>
    public static Track BossBite()
    {
        var track = new Track(0.38);
        track.Add(new Tone(Waveform.SoftSquare, new Sweep(210, 55, 0.22), Envelope.Pluck(0.008, 0.32), 0.7) { LowPassHz = 900 }, 0, 0);
        track.Add(new Tone(Waveform.Sine, new Sweep(110, 40, 0.2), Envelope.Pluck(0.01, 0.34), 0.6), 0, 0);
        track.Add(new Hiss(41, 1600, Envelope.Pluck(0.003, 0.05), 0.5), 0, 0);
        return Done(track);
    }

    /// <summary>The boss's stomp: a low sine thump falling in pitch, with a short rumble of dark noise for the ground.</summary>
    public static Track BossStomp()
    {
        var track = new Track(0.42);
        track.Add(new Tone(Waveform.Sine, new Sweep(95, 38, 0.18), Envelope.Pluck(0.004, 0.4), 1.0), 0, 0);
        track.Add(new Hiss(51, 320, Envelope.Pluck(0.004, 0.25), 1.4), 0, 0);
        return Done(track);
    }

    /// <summary>The boss's roar: a low growl that swells and fades, its pitch lifting and sagging with vibrato and a fast rough flutter.</summary>
    public static Track BossRoar()
    {
        var track = new Track(0.5);
        var swell = new Envelope(0.12, 0.1, 0.8, 0.22);
        track.Add(new Tone(Waveform.SoftSquare, new Sweep(150, 95, 0.46), swell, 0.8)
        {
            VibratoHz = 7,
            VibratoDepth = 0.05,
            TremoloHz = 32,
            TremoloDepth = 0.45,
            LowPassHz = 800,
        }, 0, 0.26);
        track.Add(new Hiss(61, 700, swell, 0.8), 0, 0.26);
        return Done(track);
    }

    /// <summary>The interface click: a soft pop, a tiny sine blip dropping a fifth.</summary>
    public static Track Button()
    {
        var track = new Track(0.1);
        track.Add(new Tone(Waveform.Sine, new Sweep(900, 600, 0.04), Envelope.Pluck(0.004, 0.085), 1.0), 0, 0);
        return Done(track);
    }

    /// <summary>Being eaten: a triangle sliding down two octaves with a wobble that widens as it falls, sad but cartoonish.</summary>
    public static Track Death1()
    {
        var track = new Track(0.6);
        track.Add(new Tone(Waveform.Triangle, new Sweep(660, 165, 0.55), new Envelope(0.01, 0.1, 0.75, 0.12), 1.0)
        {
            VibratoHz = 9,
            VibratoDepth = 0.07,
            LowPassHz = 3000,
        }, 0, 0.46);
        return Done(track);
    }

    /// <summary>A chomp at a time: the swept tone and the click of teeth that goes with it.</summary>
    private static void Chomp(Track track, double start, double fromHz, double toHz, double gain, uint seed)
    {
        track.Add(new Tone(Waveform.Triangle, new Sweep(fromHz, toHz, 0.09), Envelope.Pluck(0.006, 0.13), gain) { LowPassHz = 2500 }, start, 0);
        track.Add(new Hiss(seed, 3000, Envelope.Pluck(0.003, 0.025), 0.5 * gain), start, 0);
    }

    private static Track Done(Track track)
    {
        track.Normalise(Peak);
        return track;
    }
}
