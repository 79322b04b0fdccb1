namespace Munch.Engine;

/// <summary>
/// A sound loaded from a WAV file: its format, its PCM samples and the file itself, which the backend
/// hands to the sound library as it stands.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string path, WavFormat format, byte[] fileBytes, int dataOffset, int dataLength)
    {
        Path = path;
        Format = format;
        FileBytes = fileBytes;
        DataOffset = dataOffset;
        DataLength = dataLength;
        FrameCount = dataLength / format.BlockAlign;
    }

    /// <summary>The resource path or name the clip was made from.</summary>
    public string Path { get; }

    public WavFormat Format { get; }

    public int Channels => Format.Channels;

    public int SampleRate => Format.SampleRate;

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Seconds from start to end at normal speed.</summary>
    public float Length => FrameCount / (float)Format.SampleRate;

    /// <summary>The whole WAV file.</summary>
    public byte[] FileBytes { get; }

    /// <summary>Where the PCM data starts in <see cref="FileBytes"/>, and how many bytes it holds.</summary>
    public int DataOffset { get; }

    public int DataLength { get; }

    public ReadOnlySpan<byte> Data => FileBytes.AsSpan(DataOffset, DataLength);

    /// <summary>The backend's handle for the decoded sound.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Reads a WAV file; throws <see cref="InvalidDataException"/> naming the fault when it is not a playable one.</summary>
    public static AudioClip FromWav(string path, byte[] fileBytes)
    {
        var (format, offset, length) = WavFile.Read(fileBytes);
        return new AudioClip(path, format, fileBytes, offset, length);
    }

    /// <summary>A clip of 16-bit samples (interleaved when there are several channels), for sounds made in code.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<short> samples, int channels, int sampleRate) =>
        FromWav(name, WavFile.Write16(samples, channels, sampleRate));
}
