/*
 * Writes spoilt variants of one good document to disk, loads each through Preferences, and
 * compares objects by a line of text holding six known keys. The fixed seed makes a failing case
 * repeatable, and the failure message carries the file's text. Cases overwrite one file in a
 * temporary folder that belongs to the test instance and is deleted by Dispose. A second test
 * covers float values for which JSON has no number.
 */
using System.Text;
using Munch.Engine;

namespace Munch.Game.Tests.Robustness;

/// <summary>
/// Random and mutated preference files: no read throws, a file that does not parse gives every key its
/// default, and whatever was read comes back unchanged through a save.
/// </summary>
public sealed class PreferencesFuzzTests : IDisposable
{
    private const int Cases = 800;

    private static readonly string[] s_pieces = ["{", "}", "[", "]", "\"", ",", ":", "1", "-", ".5", "e9", "null", "true", "\"ints\"", "\"bgm\"", "\\u0000", "\u00e9", " "];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "munch-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesFuzzTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Good()
    {
        return """
            {
              "ints": { "tutorial_show": 1, "kestrune": 2, "stringType": 3 },
              "floats": { "bgm": 0.25, "sound": 1 },
              "strings": { "name": "Chomp" }
            }
            """;
    }

    /// <summary>
    /// Spoils the document in one of four ways: random bytes, one to four bit flips, a cut tail, or
    /// edits to the text. Both 3 and 4 fall to the default branch, so text edits come up in two
    /// cases out of five.
    /// </summary>
    private static byte[] Spoil(Random random, string good)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(good);
        switch (random.Next(5))
        {
            case 0:
                byte[] noise = new byte[random.Next(0, 200)];
                random.NextBytes(noise);
                return noise;
            case 1:
                for (int n = random.Next(1, 5); n > 0; n--)
                {
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }
                return bytes;
            case 2:
                // The length drawn is below the full one and may be 0, so an empty file is among
                // the cases.
                return bytes[..random.Next(bytes.Length)];
            default:
                var text = new StringBuilder(good);
                for (int n = random.Next(1, 4); n > 0; n--)
                {
                    // At most three edits remove at most five characters each, so the text cannot
                    // run empty and the index stays valid. The Math.Min calls below stop a span at
                    // the end of the text.
                    int at = random.Next(text.Length);
                    if (random.Next(3) == 0)
                    {
                        text.Remove(at, Math.Min(random.Next(1, 6), text.Length - at));
                    }
                    else if (random.Next(2) == 0)
                    {
                        // A duplicated span: repeated keys, doubled brackets.
                        text.Insert(at, text.ToString(at, Math.Min(random.Next(1, 40), text.Length - at)));
                    }
                    else
                    {
                        text.Insert(at, s_pieces[random.Next(s_pieces.Length)]);
                    }
                }
                return Encoding.UTF8.GetBytes(text.ToString());
        }
    }

    /// <summary>
    /// The fallbacks -1 and "-" do not occur in the good document, so a lost key looks different
    /// from a stored value.
    /// </summary>
    private static string Describe(Preferences p) =>
        $"tutorial={p.GetInt("tutorial_show", -1)} kestrune={p.GetInt("kestrune", -1)} lang={p.GetInt("stringType", -1)} bgm={p.GetFloat("bgm", -1f)} sound={p.GetFloat("sound", -1f)} name={p.GetString("name", "-")}";

    [Fact]
    public void Spoilt_preference_files_give_their_values_or_the_defaults_and_never_throw()
    {
        var random = new Random(1224);
        string path = Path.Combine(_folder, "preferences.json");
        // No file is ever written under this name, so the line consists of fallbacks only.
        string defaults = Describe(new Preferences(Path.Combine(_folder, "missing.json")));
        int unreadable = 0;
        for (int i = 0; i < Cases; i++)
        {
            byte[] file = Spoil(random, Good());
            File.WriteAllBytes(path, file);
            var prefs = new Preferences(path);

            string read = Describe(prefs);

            string what = $"case {i}: {Encoding.UTF8.GetString(file)} read as {read}";
            unreadable += read == defaults ? 1 : 0;
            Assert.True(prefs.Save(), what);
            // A fresh object reads the saved file, so the comparison goes through the disk and not
            // through values still held in memory.
            Assert.True(Describe(new Preferences(path)) == read, what);
        }
        // Both outcomes have to occur: a reader that always fell back to defaults would otherwise
        // pass every round trip.
        Assert.True(unreadable > 0 && unreadable < Cases, $"{unreadable} of {Cases} files read as the defaults");
    }

    [Fact]
    public void A_float_that_is_not_a_number_saves_and_reads_as_its_default()
    {
        string path = Path.Combine(_folder, "preferences.json");
        var prefs = new Preferences(path);
        prefs.SetFloat("bgm", float.NaN);
        prefs.SetFloat("sound", float.PositiveInfinity);
        prefs.SetInt("kestrune", 2);

        Assert.True(prefs.Save());

        var reloaded = new Preferences(path);
        // The fallbacks 0.3 and 1 come back for the two floats, while the integer 2 survives:
        // values that cannot be stored do not cost the rest of the file.
        Assert.Equal((0.3f, 1f, 2), (reloaded.GetFloat("bgm", 0.3f), reloaded.GetFloat("sound", 1f), reloaded.GetInt("kestrune")));
    }
}
