using Munch.Game.Core;
using Munch.Game.Entity;

namespace Munch.Game.Stage;

/// <summary>
/// The one owner of what the result tells about a life, from the stage start after a result (or a fresh run)
/// to the creature's loss, across portal trips: what took it (written where the loss is decided: the end of
/// a monster's bite, a kill zone), the seconds played, the bites, the highest level and the gold banked.
/// </summary>
public sealed class RunRecap : XcSingleton<RunRecap>
{
    private eDEATH_CAUSE m_cause;
    private int m_monsterIdx;
    private int m_biterId;
    private eKILL_ZONE m_zone;
    private float m_seconds;
    private long m_goldBanked;
    private int m_topLevel;
    private int m_bitesAtStart;
    private bool m_isEnded = true;

    public eDEATH_CAUSE getCause => m_cause;

    /// <summary>The monster table index of the biter; 0 unless the creature was eaten.</summary>
    public int getMonsterIdx => m_monsterIdx;

    /// <summary>The entity id of the biter; 0 unless the creature was eaten.</summary>
    public int getBiterId => m_biterId;

    public eKILL_ZONE getZone => m_zone;

    public int getTopLevel => m_topLevel;

    /// <summary>A fresh run: the next stage start begins a new life with the run's bites counted from 0.</summary>
    public void NewRun() => m_isEnded = true;

    /// <summary>
    /// A stage begins with a living creature: nothing has taken it. After a result (or a fresh run) a new life
    /// starts; after a portal trip the life goes on.
    /// </summary>
    public void StageBegin()
    {
        ClearCause();
        if (!m_isEnded)
        {
            return;
        }
        m_isEnded = false;
        m_seconds = 0f;
        m_goldBanked = 0;
        m_bitesAtStart = RunBites;
        m_topLevel = Math.Max(1, GameLogicMgr.Instance.getPlayer?.getUserData?.expData.getlevel ?? 1);
    }

    /// <summary>The creature's level in a frame of play.</summary>
    public void Observe(int _level)
    {
        if (_level > m_topLevel)
        {
            m_topLevel = _level;
        }
    }

    /// <summary>A portal banks the stage's gold and ends its play time; both count for the life.</summary>
    public void BankStage(long _gold, float _playTime)
    {
        m_goldBanked += Math.Max(0L, _gold);
        m_seconds += Math.Max(0f, _playTime);
    }

    /// <summary>The bite of the monster ended with the creature in its mouth.</summary>
    public void SetEaten(MonsterEntity _biter)
    {
        ArgumentNullException.ThrowIfNull(_biter);
        m_cause = eDEATH_CAUSE.eaten;
        m_monsterIdx = _biter.getMonsterRecord?.index ?? 0;
        m_biterId = _biter.getEntityId;
    }

    public void SetKillZone(eKILL_ZONE _zone)
    {
        m_cause = eDEATH_CAUSE.killZone;
        m_monsterIdx = 0;
        m_biterId = 0;
        m_zone = _zone;
    }

    /// <summary>
    /// The result opens: the stage's gold (banked by the result) and play time join the life's, the life ends,
    /// and the card is read against the wallet's score and best score as they are before the result closes.
    /// </summary>
    public RunCard Finish()
    {
        var logic = GameLogicMgr.Instance;
        BankStage(logic.getGold, logic.getPlayTime);
        m_isEnded = true;
        var data = GameInfoMgr.Instance.gameData;
        long score = data.getScore;
        long best = data.getBaseScore;
        return new RunCard(m_cause, m_monsterIdx, m_zone, m_seconds, Math.Max(0, RunBites - m_bitesAtStart), m_topLevel,
            m_goldBanked, Math.Max(score, best), score > best);
    }

    private void ClearCause()
    {
        m_cause = eDEATH_CAUSE.none;
        m_monsterIdx = 0;
        m_biterId = 0;
        m_zone = eKILL_ZONE.water;
    }

    private static int RunBites
    {
        get
        {
            var logic = GameLogicMgr.Instance;
            return logic.eat_gold + logic.eat_score + logic.eat_mushroom + logic.eat_object;
        }
    }
}
