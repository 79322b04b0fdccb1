/*
 * Checks that 16-bit WAV data survives writing and reading, and that clips and the resource loader
 * turn damaged files away. Tone makes a repeatable signal, WavFile.Write16 turns it into bytes,
 * and the damage cases cut or overwrite those bytes at fixed offsets before they are read back.
 * The offsets hold only while Write16 puts a plain 44-byte header before the samples. The fixture
 * supplies the resource folder, the runtime and the log for the loader test.
 */
using System.Buffers.Binary;
using System.Text;

namespace Munch.Engine.Tests.Audio;

public sealed class WavFileTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Values climb by 37 and wrap within -1000 to 999: index 0 gives -1000, index 1 gives -963 and
    /// index 55 gives -965. Neighbours therefore differ, so a shifted or swapped sample shows up.
    /// </summary>
    private static short[] Tone(int frames, int channels) =>
        Enumerable.Range(0, frames * channels).Select(i => (short)(i * 37 % 2000 - 1000)).ToArray();

    [Theory]
    [InlineData(1, 22050, 11025, 0.5f)]
    [InlineData(2, 44100, 4410, 0.1f)]
    public void Written_clip_reads_back_with_its_format_length_and_samples(int channels, int rate, int frames, float seconds)
    {
        var samples = Tone(frames, channels);
        var clip = AudioClip.FromSamples("tone", samples, channels, rate);

        Assert.Equal(new WavFormat(channels, rate, 16, false), clip.Format);
        Assert.Equal(frames, clip.FrameCount);
        Assert.Equal(seconds, clip.Length, 4);
        var data = clip.Data;
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]));
        }
    }

    [Fact]
    public void Unknown_chunks_are_skipped_with_their_padding_and_a_partial_last_frame_is_dropped()
    {
        var wav = WavFile.Write16(Tone(100, 2), 2, 8000).ToList();
        // an odd-sized chunk before "fmt " needs its pad byte skipped
        wav.InsertRange(12, [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0]);
        var bytes = wav.ToArray();
        // The 12 inserted bytes moved the data header from offset 36 to 48, so it is searched for
        // instead of assumed.
        int data = IndexOf(bytes, "data");
        // Declares 398 bytes where 100 stereo frames need 400. At 4 bytes a frame that leaves 99
        // whole frames, hence the 396 expected below.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(data + 4), 100 * 4 - 2);

        var (format, _, length) = WavFile.Read(bytes);

        Assert.Equal(2, format.Channels);
        Assert.Equal(99 * 4, length);
    }

    /// <summary>
    /// Each entry spoils one thing in a valid mono file: the tags at 0, 8 and 12, the format code
    /// at 20, the channel count at 22, the bit depth at 34, or the data size at 40. The truncated
    /// case still declares 128 sample bytes but holds 118.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => [] },
        { "not RIFF", b => Patch(b, 0, "RIFX") },
        { "not WAVE", b => Patch(b, 8, "AVI ") },
        { "truncated data", b => b[..^10] },
        { "compressed", b => PatchShort(b, 20, 2) },
        { "no channels", b => PatchShort(b, 22, 0) },
        { "odd bit depth", b => PatchShort(b, 34, 12) },
        { "no format chunk", b => Patch(b, 12, "junk") },
        { "no samples", b => [.. b[..40], 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_refused_with_a_reason(string what, Func<byte[], byte[]> damage)
    {
        var bytes = damage(WavFile.Write16(Tone(64, 1), 1, 8000));
        var ex = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(what, bytes));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    [Fact]
    public void Resources_load_wav_clips_and_yield_null_for_a_damaged_one()
    {
        string folder = Path.Combine(_f.Root, "Resources", "Sound");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "Bite.wav"), WavFile.Write16(Tone(4000, 1), 1, 8000));
        File.WriteAllBytes(Path.Combine(folder, "broken.wav"), Encoding.ASCII.GetBytes("RIFF....WAVEnothing"));
        // The files were written straight to disk, so the resource index has to be rebuilt before
        // the loads can find them.
        _f.Runtime.Resources.Refresh();

        var clip = Resources.Load<AudioClip>("sound/bite");
        Assert.NotNull(clip);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Null(Resources.Load<AudioClip>("Sound/broken"));
        Assert.Contains(_f.Logged, line => line.Contains("Sound/broken", StringComparison.Ordinal));
    }

    /// <summary>
    /// Works on a clone and overwrites in place, so the length and all later offsets stay as they
    /// were.
    /// </summary>
    private static byte[] Patch(byte[] b, int at, string tag)
    {
        var copy = (byte[])b.Clone();
        Encoding.ASCII.GetBytes(tag).CopyTo(copy, at);
        return copy;
    }

    private static byte[] PatchShort(byte[] b, int at, short value)
    {
        var copy = (byte[])b.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static int IndexOf(byte[] bytes, string tag)
    {
        var t = Encoding.ASCII.GetBytes(tag);
        return bytes.AsSpan().IndexOf(t);
    }
}
