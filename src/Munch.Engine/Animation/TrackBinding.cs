namespace Munch.Engine;

/// <summary>A clip track bound to the player's channel of the node it keys.</summary>
internal readonly struct TrackBinding(ClipTrack track, int channel)
{
    public readonly ClipTrack Track = track;
    public readonly int Channel = channel;
}
