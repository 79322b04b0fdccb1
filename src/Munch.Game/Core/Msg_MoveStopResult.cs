namespace Munch.Game.Core;

/// <summary>A move reached its end. Senders pass the one shared <see cref="instance"/>, which carries nothing but its type.</summary>
public sealed class Msg_MoveStopResult : MsgBase
{
    public static readonly Msg_MoveStopResult instance = new();

    private Msg_MoveStopResult()
        : base(eMSG_TYPE.MOVE_STOP_RESULT)
    {
    }
}
