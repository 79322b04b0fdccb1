namespace Munch.Game.Core;

/// <summary>The clip an entity started is no longer playing. Senders pass the one shared <see cref="instance"/>, which carries nothing but its type.</summary>
public sealed class Msg_AnimationStopResult : MsgBase
{
    public static readonly Msg_AnimationStopResult instance = new();

    private Msg_AnimationStopResult()
        : base(eMSG_TYPE.ANIMATION_STOP_RESULT)
    {
    }
}
