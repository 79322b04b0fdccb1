namespace Munch.Authoring.Sounds;

/// <summary>Equal-tempered pitches by note name ("C4", "F#3") or note number (60 is middle C, A4 = 440 Hz).</summary>
public static class Pitch
{
    // 2^(k/12) written out, so no power function decides the last digits of a tuning
    private static readonly double[] s_semitones =
    [
        1.0, 1.0594630943592953, 1.122462048309373, 1.189207115002721, 1.2599210498948732, 1.3348398541700344,
        1.4142135623730951, 1.4983070768766815, 1.5874010519681994, 1.681792830507429, 1.7817974362806785, 1.887748625363387,
    ];

    private static readonly int[] s_letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double Hz(int note)
    {
        int fromA = note - 69;
        int octave = (int)Math.Floor(fromA / 12.0);
        return Math.ScaleB(440 * s_semitones[fromA - 12 * octave], octave);
    }

    public static double Hz(string name) => Hz(Note(name));

    /// <summary>The note number of a name: a letter, an optional '#' or 'b', and an octave digit.</summary>
    public static int Note(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length is < 2 or > 3 || name[0] is < 'A' or > 'G' || !char.IsAsciiDigit(name[^1]))
        {
            throw new ArgumentException($"\"{name}\" is not a note name", nameof(name));
        }
        int semitone = s_letters[name[0] - 'A'];
        if (name.Length == 3)
        {
            semitone += name[1] switch
            {
                '#' => 1,
                'b' => -1,
                _ => throw new ArgumentException($"\"{name}\" is not a note name", nameof(name)),
            };
        }
        return 12 * (name[^1] - '0' + 1) + semitone;
    }
}
