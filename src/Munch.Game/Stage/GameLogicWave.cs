using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Tables;

namespace Munch.Game.Stage;

/// <summary>
/// Between two waves: the creature goes back to the map's player start and the inner machine changes the
/// terrain. The joystick does nothing meanwhile.
/// </summary>
public class GameLogicWave : BaseFsm
{
    /// <summary>Objects shrinking below this share of their record scale disappear.</summary>
    public const float MinObjectRate = 0.2f;

    public enum eSTATE
    {
        change_terrain = 0,
        boss = 1,
    }

    protected readonly FsmMgr<eSTATE> m_logicMgr = new();
    private readonly List<ObjectEntity> m_deleteList = [];

    public GameLogicWave()
    {
        m_logicMgr.AddFsm(eSTATE.change_terrain, new GameLogicWave_ChangeTerrain(this));
    }

    public FsmMgr<eSTATE> getLogicMgr => m_logicMgr;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        var player = GameLogicMgr.Instance.getPlayer;
        if (player is not null)
        {
            player.getBuffMgr?.ClearBuffList();
            player.getMover?.SetPos(GameLogicMgr.Instance.PlayerStart);
            player.SetState(eENTITY_FSM.IDLE);
            player.getModel?.SetShowDust(false);
        }
        m_logicMgr.SetState(eSTATE.change_terrain);
    }

    public override void Update() => m_logicMgr.Update();

    /// <summary>
    /// Re-sizes every living object for the wave: its record scale over (the map's object start size plus the
    /// wave) times the level table's largest size; objects that end below a fifth of their scale are deleted.
    /// </summary>
    public void ObjectSize()
    {
        var logic = GameLogicMgr.Instance;
        float x = (logic.getMapRecord?.objectStartSize ?? 0f) + logic.getWaveIdx;
        if (x <= 0f)
        {
            x = 1f;
        }
        else
        {
            // A level table without sizes would divide by zero and make every object infinite.
            float maxSize = TableMgr.Instance.levelTable?.maxSize ?? 1f;
            x *= maxSize > 0f ? maxSize : 1f;
        }
        m_deleteList.Clear();
        var objects = EntityMgr.Instance.getObjectList;
        for (int i = 0; i < objects.Count; i++)
        {
            var entity = objects.ValueAt(i);
            if (!EntityBase.IsLife(entity))
            {
                continue;
            }
            float rate = (entity.getObjectRecord?.scale ?? 0f) / x;
            if (rate < MinObjectRate)
            {
                m_deleteList.Add(entity);
            }
            else
            {
                entity.getModel?.SetOrgSize(rate);
            }
        }
        foreach (var entity in m_deleteList)
        {
            EntityMgr.Instance.DeleteEntity(entity);
        }
        m_deleteList.Clear();
    }
}
