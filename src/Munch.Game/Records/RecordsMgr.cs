using System.Globalization;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;
using Munch.Game.UI;

namespace Munch.Game.Records;

/// <summary>
/// The one owner of the ranking and the achievements: the game calls it where something happens (a bite,
/// a level, a stage begun, a portal trip, a follower joining, play time, a run ended, a purchase, a coupon),
/// and it counts the life being played, updates the records document and unlocks what was reached. An
/// unlock waits in a short queue for the play screen's toast. Nothing here allocates in a frame of play
/// unless something was unlocked; the document is saved when a run ends and when the menu changes it.
/// </summary>
public sealed class RecordsMgr : XcSingleton<RecordsMgr>
{
    /// <summary>Unlocks waiting for the toast; more in one moment than this drop the oldest.</summary>
    public const int ToastQueueSize = 8;

    private readonly int[] m_toastQueue = new int[ToastQueueSize];
    private int m_toastHead;
    private int m_toastCount;
    private List<Achievement>? m_list;
    private float m_lifeSeconds;
    private int m_lifeBites;
    private int m_lifeTopLevel;
    private int m_lifeMap;
    private bool m_isDirty;

    // Typed as the list, so that the loops of play take its enumerator without boxing it.
    private List<Achievement> Items => m_list ??= AchievementList.Build();

    /// <summary>The records document, which the game's documents owner loads.</summary>
    public static RecordsManagement Document => GameInfoMgr.Instance.records;

    /// <summary>The achievements, built from the tables on first use.</summary>
    public IReadOnlyList<Achievement> List => Items;

    /// <summary>The last run's place among every map's runs (1 the best), 0 when it is not in the top ten or there was none.</summary>
    public int LastRunRank { get; private set; }

    /// <summary>The run that ended last in this process, kept or not; none before the first.</summary>
    public RankEntry? LastRun { get; private set; }

    /// <summary>The last run's place on its own map's board, 0 when it is not in its top ten or there was none.</summary>
    public int LastRunMapRank { get; private set; }

    /// <summary>Runs ended in this process: it moves on each time a run goes to the ranking.</summary>
    public int RunsEnded { get; private set; }

    /// <summary>The seconds the life being played has lasted, over every stage it crossed.</summary>
    public float LifeSeconds => m_lifeSeconds;

    public int UnlockedCount
    {
        get
        {
            int count = 0;
            foreach (var achievement in Items)
            {
                if (Document.IsUnlocked(achievement.Key))
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>How far the achievement has come, out of its target (for an event, 0 or 1).</summary>
    public long Progress(Achievement _achievement)
    {
        ArgumentNullException.ThrowIfNull(_achievement);
        var doc = Document;
        long value = _achievement.Kind switch
        {
            eACHIEVEMENT_KIND.Counter => doc.GetCounter(_achievement.Counter),
            eACHIEVEMENT_KIND.Group => GroupCount(_achievement.Group),
            _ => doc.IsUnlocked(_achievement.Key) ? 1 : 0,
        };
        return Math.Min(value, _achievement.Target);
    }

    /// <summary>The achievement's title in the current language.</summary>
    public static string Title(Achievement _achievement) => Fill(_achievement, _achievement?.TitleIdx ?? 0);

    /// <summary>The achievement's description in the current language.</summary>
    public static string Description(Achievement _achievement) => Fill(_achievement, _achievement?.DescIdx ?? 0);

    /// <summary>A fresh run from the menu: the life's figures start again.</summary>
    public void OnRunBegun()
    {
        m_lifeSeconds = 0f;
        m_lifeBites = 0;
        m_lifeTopLevel = 0;
        m_lifeMap = 0;
    }

    /// <summary>A stage began on the map, with the creature at its level: the land counts as played.</summary>
    public void OnStageBegun(MapRecord? _map, int _level)
    {
        if (_map is null)
        {
            return;
        }
        if (m_lifeMap == 0)
        {
            m_lifeMap = _map.index;
        }
        OnLevel(_level);
        if (!_map.boss)
        {
            UnlockEvent(AchievementList.FamilyKey(AchievementList.FamilyOf(_map)));
        }
    }

    /// <summary>The creature bit a monster of the record.</summary>
    public void OnBite(MonsterRecord _record)
    {
        ArgumentNullException.ThrowIfNull(_record);
        m_lifeBites++;
        AddCounter(eRECORD_COUNTER.bites, 1);
        if (_record.mob_cat == eMOB_CAT.item && _record.itm_att != 0)
        {
            UnlockMushroom(_record.itm_att);
        }
        else if (_record.mob_cat == eMOB_CAT.boss)
        {
            RaiseCounter(eRECORD_COUNTER.bosses, UIBossDlg.EatenBossCount(GameInfoMgr.Instance.gameData.bossList));
        }
    }

    /// <summary>The creature stands at the level (after a level-up, or as a stage begins).</summary>
    public void OnLevel(int _level)
    {
        m_lifeTopLevel = Math.Max(m_lifeTopLevel, _level);
        RaiseCounter(eRECORD_COUNTER.best_level, _level);
    }

    public void OnPortalTrip() => AddCounter(eRECORD_COUNTER.portal_trips, 1);

    /// <summary>The creature's follower chain is this long.</summary>
    public void OnChain(int _length) => RaiseCounter(eRECORD_COUNTER.best_chain, _length);

    /// <summary>A frame of play: the life lasts longer; the survival counter moves on whole seconds.</summary>
    public void OnPlayTime(float _deltaTime)
    {
        int before = (int)m_lifeSeconds;
        m_lifeSeconds += MathF.Max(0f, _deltaTime);
        int after = (int)m_lifeSeconds;
        if (after != before)
        {
            RaiseCounter(eRECORD_COUNTER.best_life_seconds, after);
        }
    }

    public void OnCharacterBought()
    {
        AddCounter(eRECORD_COUNTER.characters_bought, 1);
        Save();
    }

    public void OnCouponRedeemed()
    {
        AddCounter(eRECORD_COUNTER.coupons, 1);
        Save();
    }

    /// <summary>
    /// The life ended in a result: the run goes on the ranking with the score, the character and the life's
    /// figures, under the map the life began on (a portal trip does not move it to another board), dated by
    /// the platform's clock, and the document is saved. The life's figures start again.
    /// </summary>
    public void OnRunEnded(long _score, int _userIdx, int _mapIdx)
    {
        var entry = new RankEntry(
            _score,
            _userIdx,
            m_lifeMap != 0 ? m_lifeMap : _mapIdx,
            Math.Max(1, m_lifeTopLevel),
            m_lifeBites,
            (int)m_lifeSeconds,
            Runtime.Current.Platform.Now);
        LastRun = entry;
        RunsEnded++;
        (LastRunRank, LastRunMapRank) = Document.AddRun(entry);
        AddCounter(eRECORD_COUNTER.runs, 1);
        OnRunBegun();
        Save();
    }

    /// <summary>Saves the records document when something changed since the last save.</summary>
    public bool Save()
    {
        if (!m_isDirty && Document.hasFile)
        {
            return true;
        }
        m_isDirty = !Document.SaveFile();
        return !m_isDirty;
    }

    /// <summary>The next unlock waiting for the toast, oldest first.</summary>
    public bool TryTakeUnlock(out Achievement? _achievement)
    {
        if (m_toastCount == 0)
        {
            _achievement = null;
            return false;
        }
        _achievement = Items[m_toastQueue[m_toastHead]];
        m_toastHead = (m_toastHead + 1) % ToastQueueSize;
        m_toastCount--;
        return true;
    }

    private void AddCounter(eRECORD_COUNTER _counter, long _amount)
    {
        var doc = Document;
        doc.SetCounter(_counter, doc.GetCounter(_counter) + _amount);
        m_isDirty = true;
        CheckCounter(_counter);
    }

    // For the bests: the counter moves only upwards.
    private void RaiseCounter(eRECORD_COUNTER _counter, long _value)
    {
        var doc = Document;
        if (_value <= doc.GetCounter(_counter))
        {
            return;
        }
        doc.SetCounter(_counter, _value);
        m_isDirty = true;
        CheckCounter(_counter);
    }

    private void CheckCounter(eRECORD_COUNTER _counter)
    {
        var list = Items;
        var doc = Document;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a.Kind == eACHIEVEMENT_KIND.Counter && a.Counter == _counter && doc.GetCounter(_counter) >= a.Target)
            {
                Unlock(i);
            }
        }
    }

    private void UnlockEvent(string _key)
    {
        var list = Items;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == eACHIEVEMENT_KIND.Event && string.Equals(list[i].Key, _key, StringComparison.Ordinal))
            {
                if (Unlock(i))
                {
                    CheckGroup(list[i].Group);
                }
                return;
            }
        }
    }

    // By the item kind, which the mushroom's event holds as its number: a bite must not build a key.
    private void UnlockMushroom(int _itemKind)
    {
        var list = Items;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (a.Kind == eACHIEVEMENT_KIND.Event && a.Number == _itemKind && string.Equals(a.Group, AchievementList.MushroomGroup, StringComparison.Ordinal))
            {
                if (Unlock(i))
                {
                    CheckGroup(a.Group);
                }
                return;
            }
        }
    }

    private void CheckGroup(string _group)
    {
        var list = Items;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == eACHIEVEMENT_KIND.Group && string.Equals(list[i].Group, _group, StringComparison.Ordinal)
                && GroupCount(_group) >= list[i].Target)
            {
                Unlock(i);
            }
        }
    }

    private int GroupCount(string _group)
    {
        int count = 0;
        var doc = Document;
        foreach (var a in Items)
        {
            if (a.Kind == eACHIEVEMENT_KIND.Event && string.Equals(a.Group, _group, StringComparison.Ordinal) && doc.IsUnlocked(a.Key))
            {
                count++;
            }
        }
        return count;
    }

    private bool Unlock(int _index)
    {
        if (!Document.Unlock(Items[_index].Key, Runtime.Current.Platform.Now))
        {
            return false;
        }
        m_isDirty = true;
        // the toast is play's: what the menu unlocks shows in its lists
        if (GameSystemMgr.Instance.getState != GameSystemMgr.eSTATE.play)
        {
            return true;
        }
        if (m_toastCount == ToastQueueSize)
        {
            m_toastHead = (m_toastHead + 1) % ToastQueueSize;
            m_toastCount--;
        }
        m_toastQueue[(m_toastHead + m_toastCount) % ToastQueueSize] = _index;
        m_toastCount++;
        return true;
    }

    private static string Fill(Achievement? _achievement, int _textIdx)
    {
        if (_achievement is null)
        {
            return "";
        }
        string text = UIStyle.Text(_textIdx);
        if (!text.Contains("{0}", StringComparison.Ordinal))
        {
            return text;
        }
        string arg = _achievement.ArgIdx != 0
            ? UIStyle.Text(_achievement.ArgIdx)
            : _achievement.Number.ToString("N0", CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, text, arg);
    }
}
