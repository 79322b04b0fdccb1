namespace Munch.Game.Core;

/// <summary>An attached effect that does not loop stopped playing. Senders pass the one shared <see cref="instance"/>, which carries nothing but its type.</summary>
public sealed class Msg_EffectStopResult : MsgBase
{
    public static readonly Msg_EffectStopResult instance = new();

    private Msg_EffectStopResult()
        : base(eMSG_TYPE.EFFECT_STOP_RESULT)
    {
    }
}
