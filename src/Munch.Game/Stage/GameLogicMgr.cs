using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Effect;

namespace Munch.Game.Stage;

/// <summary>
/// The values of the stage being played and the stage state machine: the player's creature, the pause
/// and the level-down warning values that the entities write.
/// </summary>
public partial class GameLogicMgr : XcSingleton<GameLogicMgr>
{
    protected readonly FsmMgr<eLOGIC_STATE> m_logicMgr = new();
    protected UserEntity? m_player;
    protected bool m_isPause;

    /// <summary>The level-down warning is showing.</summary>
    public bool isLevel_alarm;

    /// <summary>How much of the level-down timer has run, 0 to 1.</summary>
    public float level_amount;

    public FsmMgr<eLOGIC_STATE> getLogicMgr => m_logicMgr;

    /// <summary>The creature, while it exists.</summary>
    public UserEntity? getPlayer => m_player.Exists() ? m_player : null;

    public bool isPause => m_isPause;

    public void SetPlayer(UserEntity? _player) => m_player = _player;

    /// <summary>Pauses or resumes every entity and effect with the stage.</summary>
    public void SetPause(bool _pause)
    {
        m_isPause = _pause;
        EntityMgr.Instance.SetPause(_pause);
        EffectMgr.Instance.SetPause(_pause);
    }
}
