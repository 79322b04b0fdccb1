namespace Munch.Engine;

/// <summary>A clip track bound to the player's channel of the node it keys, and that node.</summary>
internal readonly struct TrackBinding(ClipTrack track, int channel, Transform target)
{
    public readonly ClipTrack Track = track;
    public readonly int Channel = channel;
    public readonly Transform Target = target;
}
