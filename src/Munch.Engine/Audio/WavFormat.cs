namespace Munch.Engine;

/// <summary>The sample format of a WAV file: integer PCM of 8 to 32 bits, or 32-bit float.</summary>
public readonly record struct WavFormat(int Channels, int SampleRate, int BitsPerSample, bool IsFloat)
{
    /// <summary>Bytes of one frame: one sample of every channel.</summary>
    public int BlockAlign => Channels * (BitsPerSample / 8);
}
