/*
 * Checks the sound files from three sides: the names asked for, the generator's output, and the
 * samples themselves. Names come from a fixed list and from the sound entries of the action table,
 * and are loaded through the resource store. The sample tests boot a harness, load clips, turn
 * their bytes into 16-bit values with Pcm, and measure them with Peak and Rms. Music and effects
 * have separate limits, because music must loop while an effect must begin and end quietly.
 */
using Munch.Authoring.Sounds;
using Munch.Engine;
using Munch.Game.Entity.Action;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Authoring;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Sounds;

/// <summary>The committed sounds: found by every name that asks for one, what the generator writes, and listenable by the numbers.</summary>
public sealed class SoundContentTests
{
    /// <summary>Sounds the game asks for by name in code rather than through a table.</summary>
    private static readonly string[] s_gameSounds = [ActionMgr.BiteSoundPath, "Sound/button", "Sound/death_1", "sound/theme2"];

    private const string MusicPath = "sound/theme2";

    private static string SoundFolder => Path.Combine(GameHarness.ResourceRoot, SoundGenerator.Folder);

    private static short[] Pcm(AudioClip clip)
    {
        var data = clip.Data;
        var samples = new short[data.Length / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            // The low byte comes first, so 0x34 0x12 becomes 0x1234. The cast restores the sign:
            // 0xFF 0xFF becomes -1.
            samples[i] = (short)(data[2 * i] | data[2 * i + 1] << 8);
        }
        return samples;
    }

    private static AudioClip Load(string path)
    {
        var clip = Resources.Load<AudioClip>(path);
        // The message names the path, because a bare null check would not tell which sound is
        // missing.
        Assert.True(clip is not null, $"\"{path}\" does not load as a sound");
        return clip!;
    }

    [Fact]
    public void Every_sound_the_tables_and_the_game_name_loads_as_16_bit_mono_through_the_resource_store()
    {
        using var harness = new GameHarness();
        harness.Boot();
        TableMgr.Instance.Load();
        // The set drops repeated paths but compares exactly, so spellings that differ in case are
        // kept apart and each is loaded.
        var paths = new SortedSet<string>(s_gameSounds, StringComparer.Ordinal);
        foreach (var record in TableMgr.Instance.actionTable!.getRecordList.Values)
        {
            foreach (var element in record.actionList)
            {
                if (element.eActionType == ActionData.eACTION_TYPE.SOUND)
                {
                    paths.Add(element.strPath);
                }
            }
        }
        // If the scan found nothing new, the loop below would test only the fixed list and pass
        // without covering the table.
        Assert.True(paths.Count > s_gameSounds.Length, "the action table names no sounds: the scan is looking in the wrong place");
        foreach (string path in paths)
        {
            var clip = Load(path);
            Assert.Equal(new WavFormat(1, Track.DefaultSampleRate, 16, false), clip.Format);
        }
    }

    [Fact]
    public void The_data_check_misses_no_sound()
    {
        var run = ToolRun.Of("check", "--root", GameHarness.RepositoryRoot, "--allow-missing-resources");
        // Only complaints about paths beginning with sound/, in any case, count here. Other
        // missing resources do not fail this test.
        Assert.DoesNotContain(run.Output, line => line.StartsWith("missing resource", StringComparison.Ordinal) && line.Contains("\"sound/", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_committed_sounds_are_byte_for_byte_what_the_generator_writes_in_one_folder_and_nothing_else()
    {
        // Covers both directions: a file that differs from the generator's output and a file the
        // generator does not write.
        var faults = GeneratedOutputs.Faults(SoundGenerator.Outputs, [SoundGenerator.Folder]);
        // the store ignores case, so a second "Sound" folder would make the same names ambiguous
        var soundFolders = Directory.GetDirectories(GameHarness.ResourceRoot)
            .Where(d => string.Equals(Path.GetFileName(d), SoundGenerator.Folder, StringComparison.OrdinalIgnoreCase));
        Assert.Single(soundFolders);
        Assert.True(faults.Count == 0, string.Join('\n', faults) + "\nregenerate with the authoring tool's sounds command");
    }

    [Fact]
    public void The_music_loops_without_a_seam_for_8_to_16_seconds_and_stays_below_full_scale()
    {
        using var harness = new GameHarness();
        harness.Boot();
        var clip = Load(MusicPath);
        Assert.InRange(clip.Length, 8f, 16f);
        var pcm = Pcm(clip);
        var steps = new int[pcm.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(pcm[i + 1] - pcm[i]);
        }
        Array.Sort(steps);
        // The value nine tenths of the way up the sorted steps, index 900 of 1000. Using the
        // largest step instead would let a single sharp attack excuse an audible seam.
        int typical = steps[steps.Length * 9 / 10];
        // When the clip repeats, its last sample is followed by its first, so this jump is the one
        // heard at the loop point.
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        Assert.True(seam <= typical, $"the loop jumps {seam} from its last sample to its first; steps inside it are up to {typical}");
        int peak = pcm.Max(s => Math.Abs((int)s));
        // The limits are 8191 and 29490 of 32767: loud enough to hear, with room left below full
        // scale.
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue * 9 / 10);
        // a loop that goes quiet anywhere for long would sound like it stopped
        int window = clip.SampleRate / 2;
        for (int start = 0; start + window <= pcm.Length; start += window)
        {
            // Windows are half a second long and do not overlap. Each is measured alone, since one
            // figure for the whole clip would hide a quiet stretch.
            Assert.True(Rms(pcm.AsSpan(start, window)) > 0.02, $"the music is near silent at {start / (double)clip.SampleRate:0.0} s");
        }
    }

    [Fact]
    public void Effects_are_short_soft_and_start_and_end_near_silence()
    {
        using var harness = new GameHarness();
        harness.Boot();
        foreach (var (path, _) in SoundGenerator.Sounds())
        {
            // The music is left out because it has to loop and lasts far longer than the 0.6 s
            // allowed here.
            if (path == MusicPath)
            {
                continue;
            }
            var clip = Load(path);
            Assert.True(clip.Length is >= 0.1f and <= 0.6f, $"{path} lasts {clip.Length} s");
            var pcm = Pcm(clip);
            int edge = clip.SampleRate / 1000; // 1 ms
            // The first sample must be almost zero, below 100 of 32767, while the rest of the
            // first millisecond may rise to a quarter of full scale. That allows a quick attack
            // without a jump from silence.
            Assert.True(Peak(pcm.AsSpan(0, edge)) < short.MaxValue / 4 && Math.Abs((int)pcm[0]) < 100, $"{path} starts with a click");
            // The end is held tighter than the start: the whole last millisecond must stay below
            // 100.
            Assert.True(Peak(pcm.AsSpan(pcm.Length - edge)) < 100, $"{path} is cut off at its end");
            int peak = Peak(pcm);
            Assert.True(peak is > short.MaxValue / 4 and < short.MaxValue * 9 / 10, $"{path} peaks at {peak}");
            // The peak alone could come from a single spike, so the average level is checked as
            // well.
            Assert.True(Rms(pcm) > 0.05, $"{path} is nearly silent");
        }
    }

    private static int Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (short s in samples)
        {
            // Widened to int first, because Math.Abs on the short -32768 throws; as an int it
            // gives 32768.
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        return peak;
    }

    private static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (short s in samples)
        {
            // Scales samples to about -1 to 1, so the limits are shares of full scale: a constant
            // 16384 gives an RMS of about 0.5.
            double x = s / (double)short.MaxValue;
            sum += x * x;
        }
        // An empty span gives 0 / 0, which is NaN, and the callers' greater-than checks then fail.
        return Math.Sqrt(sum / samples.Length);
    }
}
