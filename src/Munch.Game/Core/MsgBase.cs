namespace Munch.Game.Core;

/// <summary>A message for the current state; its type is fixed when it is made.</summary>
public abstract class MsgBase
{
    private readonly eMSG_TYPE m_eMsgType;

    protected MsgBase(eMSG_TYPE _type)
    {
        m_eMsgType = _type;
    }

    public eMSG_TYPE msgType => m_eMsgType;
}
