using Munch.Engine;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour;

/// <summary>
/// The buffs on one entity, and the flags and remaining fractions they publish for the play screen's
/// gauge, the monster scan and the level-down timer. Only the buffs themselves reset the flags.
/// </summary>
public class BuffMgr(EntityBase? _entity)
{
    protected readonly List<BuffBase> m_BuffList = [];
    protected readonly EntityBase? m_entity = _entity;

    public bool isBuffSizeing;
    public bool isIceStun;
    public bool isMoveSpeed;
    public bool isMoveStop;
    public bool isBuffSizeing_alarm;
    public bool isMoveSpeed_alarm;
    public bool isMoveStop_alarm;
    public float buffSizeing_amount;
    public float buffMoveSpeed_amount;
    public float buffMoveStop_amount;

    public bool isEmpty => m_BuffList.Count == 0;

    public int getCount => m_BuffList.Count;

    public List<BuffBase> getBuffList => m_BuffList;

    public EntityBase? getEntity => m_entity;

    public void AddBuff(BuffBase? buff)
    {
        if (buff is not null)
        {
            m_BuffList.Add(buff);
        }
    }

    /// <summary>Ends every buff in list order; removed buffs are not updated again.</summary>
    public void ClearBuffList()
    {
        for (int i = 0; i < m_BuffList.Count; i++)
        {
            m_BuffList[i].End();
        }
        m_BuffList.Clear();
    }

    /// <summary>Once per frame from the owner's update; a buff marked for deletion is ended and removed in the same walk.</summary>
    public void Update()
    {
        if (!m_entity.Exists())
        {
            return;
        }
        int i = 0;
        while (i < m_BuffList.Count)
        {
            var buff = m_BuffList[i];
            buff.Update();
            if (buff.isNeedDelete)
            {
                buff.End();
                m_BuffList.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }
}
