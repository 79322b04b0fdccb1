/*
 * Runs the creature's bite from the start of its attack clip until the switch to END_HIT. Enter
 * fixes when the bite lands and how long the state may last, and Update drives the modules, the
 * action and a clock against that limit. HitAction, called back by the AiHit module, pins the prey
 * and pays by its category. End deletes the eaten prey and starts a size buff that the bite only
 * marked. The level-up mark outlives End, because UserState_HitEnd reads it to choose the next
 * state.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour.Ai;
using Munch.Game.Behaviour.Buff;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Data;
using Munch.Game.Entity.Effect;
using Munch.Game.Records;
using Munch.Game.Stage;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;
using Munch.Game.UI;

namespace Munch.Game.Behaviour.User;

/// <summary>
/// The bite: the current skill's action plays, the bite lands after the action's attack time (0.17 s
/// when begun on the move) and pays by the prey's category; the prey is deleted when the bite ends.
/// </summary>
public class UserState_Hit : UserFsm
{
    /// <summary>Animation-scaled seconds to the bite when it begins on the move.</summary>
    public const float RunHitTime = 0.17f;

    /// <summary>Seconds every mushroom's buff lasts.</summary>
    public const float MushroomBuffTime = 10f;

    /// <summary>Speed the freezing mushroom adds to every monster: enough to hold any of them still.</summary>
    public const float MobStopSpeed = -10f;

    /// <summary>Speed the fast mushroom adds to the creature.</summary>
    public const float MoveSpeedBuff = 5f;

    public const int GoldChangeMonsterIndex = 3003;
    public const float GoldChangeSize = 0.7f;
    public const float GoldChangeEffectSize = 0.7f;

    protected readonly AiHit m_aiHit;
    protected readonly ActionLogic m_actionLogic;
    /// <summary>
    /// Seconds from the start of the bite to its landing, as set by Enter; Update hands it to the
    /// action logic each frame.
    /// </summary>
    protected float m_effectTime;
    private float m_time;
    /// <summary>
    /// Limit for m_time: the state asks for END_HIT once this much time has passed, even if no
    /// animation stop message has come.
    /// </summary>
    private float m_maxTime;
    /// <summary>
    /// Set when a size mushroom is bitten and used up in End, where the buff itself is added.
    /// </summary>
    private bool m_isSizeBuff;
    private bool m_isLevelUp;
    /// <summary>
    /// Buffer reused by ChangeToGold and emptied after use, so it holds no monsters between calls.
    /// </summary>
    private readonly List<MonsterEntity> m_changeList = [];

    /// <summary>
    /// The AiHit module is registered with the base and runs inside base.Update, while the action
    /// logic is not registered and has to be updated by hand in Update.
    /// </summary>
    public UserState_Hit(UserEntity _entity)
        : base(_entity)
    {
        m_aiHit = new AiHit(_entity);
        m_aiHit.SetHitAction(HitAction);
        AddAiLogic(m_aiHit);
        m_actionLogic = new ActionLogic(_entity);
    }

    public AiHit getAiHit => m_aiHit;

    public ActionLogic getActionLogic => m_actionLogic;

    public float getEffectTime => m_effectTime;

    /// <summary>The last bite raised the creature's level and its show has not started yet.</summary>
    public bool isLevelUp => m_isLevelUp;

    public void ClearLevelUp() => m_isLevelUp = false;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        m_time = 0f;
        m_isSizeBuff = false;
        m_isLevelUp = false;
        var attack = m_entity.getEntityAttack;
        float hitTime = 0f;
        ActionRecord? record = null;
        if (attack?.targetEntity.Exists() == true)
        {
            record = AiHit.BeginSkill(attack, m_actionLogic);
            // A standing creature takes the attack time of its action record, or 0 without one; a
            // moving one uses RunHitTime whatever the record says. With an attackTime of 0.4 the
            // bite lands at 0.4 s standing and at 0.17 s running.
            hitTime = m_entity.isMoveStop ? record?.attackTime ?? 0f : RunHitTime;
        }
        m_effectTime = hitTime;
        m_aiHit.SetHitTime(hitTime);
        float clip = 0f;
        if (record is not null && m_entity.getAnimation is { } animation)
        {
            // The length must come from the clip that really plays: the shared run-attack clip
            // when the action began as a run, otherwise the record's own. Without a record or
            // animation it stays 0.
            clip = animation.GetAniFullTime(m_actionLogic.isRun ? ActionRecord.RunAttackClip : record.animationData.strPath);
        }
        m_maxTime = AiHit.HangTime(clip, hitTime);
    }

    public override void Update()
    {
        base.Update();
        var target = m_entity.getEntityAttack?.targetEntity;
        // Checked ahead of the miss test, so prey that is dead or gone ends the bite even after a
        // miss.
        if (!EntityBase.IsLife(target))
        {
            m_entity.SetState(eENTITY_FSM.END_HIT);
            return;
        }
        // After a miss neither the action nor the clock advances, so the time limit below cannot
        // end the state.
        if (m_aiHit.isMiss)
        {
            return;
        }
        m_actionLogic.Update(m_effectTime);
        m_time += Time.DeltaTime;
        // The state machine keeps only the last request, so asking for END_HIT here could replace
        // a BE_HIT already asked for.
        if (m_time >= m_maxTime && !m_entity.IsState(eENTITY_FSM.BE_HIT) && !m_entity.IsState(eENTITY_FSM.END_HIT))
        {
            m_entity.SetState(eENTITY_FSM.END_HIT);
        }
    }

    public override void SetMsg(MsgBase _msg)
    {
        if (_msg.msgType != eMSG_TYPE.ANIMATION_STOP_RESULT)
        {
            return;
        }
        // A bite that landed on the creature in this frame must not be overridden.
        if (!m_entity.IsState(eENTITY_FSM.BE_HIT))
        {
            m_entity.SetState(eENTITY_FSM.END_HIT);
        }
        // UserState_HitEnd starts no clip of its own, so the one to show during recovery is
        // started here, by whether the creature is moving.
        if (m_entity.isMoveStop)
        {
            ActionMgr.Instance.IdleAction(m_entity);
        }
        else
        {
            ActionMgr.Instance.RunAction(m_entity, m_entity.moveAniSpeed);
        }
    }

    public override void End()
    {
        base.End();
        var buffs = m_entity.getBuffMgr;
        var target = m_entity.getEntityAttack?.targetEntity;
        // The prey is deleted only if the bite landed; after a bite cut short it stays in play.
        if (m_aiHit.isHited && target.Exists())
        {
            if (m_isSizeBuff && buffs is not null)
            {
                // Clearing first makes the new size buff replace any mushroom effect still
                // running.
                buffs.ClearBuffList();
                buffs.AddBuff(new Buff_SizeChange(m_entity, GameDefine.buff_add_size, MushroomBuffTime));
            }
            EntityMgr.Instance.DeleteEntity(target);
        }
        else if (m_isSizeBuff && buffs is not null && !HasSizeBuff(buffs))
        {
            // The flag stands for a running size buff; none runs after this bite, and a raised flag
            // would hold the level-down timer for good.
            buffs.isBuffSizeing = false;
        }
        m_isSizeBuff = false;
    }

    /// <summary>The bite lands: the prey is pinned in the mouth and pays by its category.</summary>
    public void HitAction()
    {
        // Without a living target object, a monster type or a table record there is nothing to
        // pay, so the bite ends with no reward and no OnBite call.
        if (m_entity.getEntityAttack?.targetEntity is not MonsterEntity monster || !monster.Exists() || monster.getMonsterRecord is not { } record)
        {
            m_entity.SetState(eENTITY_FSM.END_HIT);
            return;
        }
        // Asked for before the payout because KillOthers spares monsters that are in BE_HIT or
        // about to enter it; otherwise a boss would be killed by its own payout.
        monster.SetState(eENTITY_FSM.BE_HIT);
        var logic = GameLogicMgr.Instance;
        var gameData = GameInfoMgr.Instance.gameData;
        switch (record.mob_cat)
        {
            case eMOB_CAT.normal:
                gameData.SetScore(gameData.getScore + record.score);
                RefreshScore();
                GainExp();
                logic.eat_score++;
                // Despite its name, eat_zumbel counts prey of the normal category; the zumbel
                // category below pays cash and leaves this count alone.
                gameData.eat_zumbel++;
                break;
            case eMOB_CAT.item:
                logic.eat_mushroom++;
                gameData.eat_mushroom++;
                EatItem(record.itm_att);
                break;
            case eMOB_CAT.boss:
                gameData.SetScore(gameData.getScore + record.score);
                gameData.AddBoss(record.index);
                // Saved after the score and the boss are entered, so the file holds both.
                gameData.SaveFile();
                RefreshScore();
                KillOthers();
                BossEatenShow();
                break;
            case eMOB_CAT.gold:
                logic.eat_gold++;
                // The map's goldmob_times is added, not multiplied: 120 gold with a value of 5
                // becomes 125. Without a map record nothing is added.
                logic.SetGold(logic.getGold + (logic.getMapRecord?.goldmob_times ?? 0));
                gameData.eat_gold++;
                break;
            case eMOB_CAT.zumbel:
                logic.SetCash(logic.getCash + (logic.getMapRecord?.zumbelmob_times ?? 0));
                break;
            case eMOB_CAT.OBJECT:
                logic.eat_object++;
                GameBaseMgr.Instance.CreateNpc(record.index);
                break;
            case eMOB_CAT.gold_change:
                ChangeToGold();
                break;
            default:
                break;
        }
        RecordsMgr.Instance.OnBite(record);
    }

    /// <summary>The banner over the screen and stars bursting from the creature.</summary>
    private void BossEatenShow()
    {
        UIPlayDlg.Instance?.waveBanner?.ShowBossEaten();
        float size = m_entity.getModel?.getSize ?? 1f;
        EffectMgr.Instance.PlayAttachEffect(m_entity, ResPaths.BossEatenEffect, size, ActionMgr.Once, eDUMMY.Bip001);
        EffectMgr.Instance.PlayAttachEffect(m_entity, ResPaths.LevelUpEffect, size, ActionMgr.Once, eDUMMY.Bip001);
    }

    private static void RefreshScore()
    {
        if (UIPlayDlg.Instance is { isOpenDlg: true } play)
        {
            play.SetScore();
        }
    }

    /// <summary>
    /// Adds one experience point and reacts only if that changes the level.
    /// </summary>
    private void GainExp()
    {
        if (m_userEntity.getUserData is not { } data)
        {
            return;
        }
        var exp = data.expData;
        int before = exp.getlevel;
        exp.SetExp(exp.getExp + 1);
        if (exp.getlevel == before)
        {
            return;
        }
        // Past the top the level is clamped before its record is read. With a maximum of 10, a
        // step from 10 to 11 returns to 10, so the size is set again but the level-up effect and
        // mark below are skipped.
        if (exp.getlevel > exp.getMaxLevel)
        {
            exp.SetLevel(exp.getMaxLevel);
        }
        GameLogicMgr.Instance.isLevel_alarm = false;
        if (exp.getLevelRecord is { } level)
        {
            m_userEntity.SetSize(level.size);
        }
        if (exp.getlevel > before)
        {
            EffectMgr.Instance.PlayAttachEffect(m_entity, ResPaths.LevelUpEffect, m_entity.getModel?.getSize ?? 1f, ActionMgr.Once, eDUMMY.Bip001);
            m_isLevelUp = true;
            RecordsMgr.Instance.OnLevel(exp.getlevel);
        }
    }

    /// <summary>
    /// Effects 1 and 3 start at once and replace the running buffs; effect 2 only raises flags, and
    /// End adds its buff when the bite is over. Other values do nothing.
    /// </summary>
    private void EatItem(int _itmAtt)
    {
        var buffs = m_entity.getBuffMgr;
        switch (_itmAtt)
        {
            case 1:
                buffs?.ClearBuffList();
                buffs?.AddBuff(new Buff_MobMoveSpeed(m_entity, MobStopSpeed, MushroomBuffTime));
                break;
            case 3:
                buffs?.ClearBuffList();
                buffs?.AddBuff(new Buff_MoveSpeed(m_entity, MoveSpeedBuff, MushroomBuffTime));
                break;
            case 2:
                if (buffs is not null)
                {
                    buffs.isBuffSizeing = true;
                    m_isSizeBuff = true;
                }
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Tells End whether an earlier size buff is still running, in which case isBuffSizeing must
    /// stay raised.
    /// </summary>
    private static bool HasSizeBuff(BuffMgr _buffs)
    {
        var list = _buffs.getBuffList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Buff_SizeChange)
            {
                return true;
            }
        }
        return false;
    }

    // Everything but what is being eaten dies with the boss.
    private static void KillOthers()
    {
        var monsters = EntityMgr.Instance.getMonsterList;
        for (int i = 0; i < monsters.Count; i++)
        {
            var other = monsters.ValueAt(i);
            var fsm = other.getFsmMgr;
            // A switch is only a request until the machine's next update, so the prey may still
            // show its old current state; the next state has to be checked too.
            if (EntityBase.IsLife(other) && (fsm is null || (fsm.getCurState != eENTITY_FSM.BE_HIT && fsm.getNextState != eENTITY_FSM.BE_HIT)))
            {
                other.SetState(eENTITY_FSM.DEATH);
            }
        }
    }

    // Every ordinary monster and trap that has risen turns into a fruit of the gold-change kind.
    private void ChangeToGold()
    {
        if (GameLogicMgr.Instance.getPlayer is null)
        {
            return;
        }
        var mgr = EntityMgr.Instance;
        m_changeList.Clear();
        var monsters = mgr.getMonsterList;
        for (int i = 0; i < monsters.Count; i++)
        {
            var other = monsters.ValueAt(i);
            // The "or" belongs to the pattern, so this reads as (normal or trap) and not
            // appearing; a monster without a record fails the test.
            if (other.Exists() && other.getMonsterRecord?.mob_cat is eMOB_CAT.normal or eMOB_CAT.trap && !other.IsCurState(eENTITY_FSM.APPEAR))
            {
                m_changeList.Add(other);
            }
        }
        // Works from the collected list because adding and deleting entities changes the monster
        // list that the loop above walks.
        foreach (var old in m_changeList)
        {
            var pos = old.getMover?.getPos ?? old.Transform.Position;
            var data = new MonsterData { tableIndex = GoldChangeMonsterIndex, size = GoldChangeSize, level = 1 };
            var created = mgr.AddMonsterEntity(data, pos, Quaternion.Identity);
            if (created is not null)
            {
                EffectMgr.Instance.PlayEffect(pos, Quaternion.Identity, ResPaths.ObjectDirtEffect, GoldChangeEffectSize, ActionMgr.Once);
                created.SetState(eENTITY_FSM.IDLE);
                created.getModel?.SetAlpha(1f);
            }
            // The old monster goes even when no replacement could be created.
            mgr.DeleteEntity(old);
        }
        m_changeList.Clear();
    }
}
