using System.Globalization;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Save;

/// <summary>
/// The wallet document "game_Data_1": gold, zumbel cash, current and best score, play and eat counters and
/// the bosses eaten. Money values never go below 0. The hearts and their refill clock live in memory only.
/// </summary>
public class GameDataManagement : InfoManagement
{
    public const string DocumentName = "game_Data_1";
    public const int maxHeart = 5;

    /// <summary>Seconds per heart.</summary>
    public const int timeHeartRecovery = 300;

    private const long HeartRecoveryTicks = timeHeartRecovery * TimeSpan.TicksPerSecond;

    private static readonly string[] s_bossKeys = BuildBossKeys();

    protected long m_gold;
    protected long m_cash;
    protected long m_heart;
    protected long m_heartTime;
    protected long m_score;
    protected long m_baseScore;
    protected int m_playCount;
    public int play_total_count;
    public int eat_zumbel;
    public int eat_mushroom;
    public int eat_gold;

    /// <summary>Table indices of the bosses eaten, each once, in order of first eating; the first seven are saved.</summary>
    public List<int> bossList = [];

    public GameDataManagement()
        : base(DocumentName)
    {
    }

    public long getGold => m_gold;

    public long getCash => m_cash;

    public long getScore => m_score;

    public long getBaseScore => m_baseScore;

    public int getPlayCount => m_playCount;

    /// <summary>The clock, in ticks of 100 ns, of the last refill check that added hearts.</summary>
    public long getHeartTime => m_heartTime;

    /// <summary>Defaults: no money, no score, no bosses, no hearts. The play and eat counters keep their values.</summary>
    public override void Init()
    {
        m_gold = 0;
        m_cash = 0;
        m_heart = 0;
        m_score = 0;
        m_baseScore = 0;
        bossList.Clear();
    }

    public void SetGold(long _gold) => m_gold = Math.Max(0L, _gold);

    public void SetCash(long _cash) => m_cash = Math.Max(0L, _cash);

    public void SetHeart(long _heart) => m_heart = Math.Max(0L, _heart);

    public void SetScore(long _value) => m_score = Math.Max(0L, _value);

    public void SetBaseScore(long _value) => m_baseScore = Math.Max(0L, _value);

    public void SetPlayCount(int _gold) => m_playCount = Math.Max(0, _gold);

    /// <summary>A payment larger than the balance leaves 0.</summary>
    public void AddGold(long _gold) => SetGold(SaturatingAdd(m_gold, _gold));

    public void AddCash(long _cash) => SetCash(SaturatingAdd(m_cash, _cash));

    /// <summary>Appends the boss unless it is already in the list.</summary>
    public void AddBoss(int _index)
    {
        if (!bossList.Contains(_index))
        {
            bossList.Add(_index);
        }
    }

    /// <summary>The hearts, after refilling those the clock has earned.</summary>
    public long GetHeart()
    {
        CheckHeartCount();
        return m_heart;
    }

    /// <summary>
    /// Adds one heart per whole 300 s since the last refill, up to 5; the rest of the time is dropped, so the
    /// next heart takes a full 300 s again.
    /// </summary>
    public void CheckHeartCount()
    {
        if (m_heart > maxHeart - 1)
        {
            return;
        }
        long now = NowTicks();
        long elapsed = now - m_heartTime;
        if (elapsed < 0)
        {
            // The clock was set back: count from now instead of waiting until it catches up.
            m_heartTime = now;
            return;
        }
        if (elapsed < HeartRecoveryTicks)
        {
            return;
        }
        long gained = elapsed / HeartRecoveryTicks;
        m_heart = m_heart + gained > maxHeart - 1 ? maxHeart : m_heart + gained;
        m_heartTime = now;
    }

    /// <summary>Whole seconds until the next heart; 0 or less when one is due.</summary>
    public long GetHeartRemainTime() => timeHeartRecovery - ((NowTicks() - m_heartTime) / TimeSpan.TicksPerSecond);

    /// <summary>"mm:ss" until the next heart; empty when the hearts are full. A due heart shows as "00:00" and is refilled.</summary>
    public string GetHeartTimeString()
    {
        if (m_heart > maxHeart - 1)
        {
            return "";
        }
        long remain = GetHeartRemainTime();
        if (remain <= 0)
        {
            CheckHeartCount();
        }
        long shown = Math.Max(0L, remain);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", MathUtil.GetMinute(shown), MathUtil.GetSecond(shown));
    }

    /// <summary>Reads every key; the fields change only once the whole document has read, so a damaged one leaves them as they were.</summary>
    public override void ReadData()
    {
        base.ReadData();
        int playCount = Get("play_count", 0);
        long gold = Get("gold", 0L);
        long cash = Get("cash", 0L);
        long score = Get("score", 0L);
        long baseScore = Get("base_score", 0L);
        int playTotal = Get("play_total_count", 0);
        int eatZumbel = Get("eat_zumbel", 0);
        int eatMushroom = Get("eat_mushroom", 0);
        int eatGold = Get("eat_gold", 0);
        var bosses = new List<int>(GameDefine.bossCount);
        for (int slot = 0; slot < GameDefine.bossCount; slot++)
        {
            int boss = Get(s_bossKeys[slot], 0);
            if (boss != 0 && !bosses.Contains(boss))
            {
                bosses.Add(boss);
            }
        }

        SetPlayCount(playCount);
        SetGold(gold);
        SetCash(cash);
        SetScore(score);
        SetBaseScore(baseScore);
        play_total_count = playTotal;
        eat_zumbel = eatZumbel;
        eat_mushroom = eatMushroom;
        eat_gold = eatGold;
        bossList = bosses;
    }

    public override void WriteData()
    {
        base.WriteData();
        Set("play_count", m_playCount);
        Set("gold", m_gold);
        Set("cash", m_cash);
        Set("score", m_score);
        Set("base_score", m_baseScore);
        Set("play_total_count", play_total_count);
        Set("eat_zumbel", eat_zumbel);
        Set("eat_mushroom", eat_mushroom);
        Set("eat_gold", eat_gold);
        for (int slot = 0; slot < GameDefine.bossCount; slot++)
        {
            Set(s_bossKeys[slot], slot < bossList.Count ? bossList[slot] : 0);
        }
    }

    private static long NowTicks() => Runtime.Current.Platform.Now.Ticks;

    // Gold is summed from many payments; an overflow must not wrap a fortune into nothing.
    private static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        if (((a ^ sum) & (b ^ sum)) < 0)
        {
            return a > 0 ? long.MaxValue : long.MinValue;
        }
        return sum;
    }

    private static string[] BuildBossKeys()
    {
        var keys = new string[GameDefine.bossCount];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = string.Create(CultureInfo.InvariantCulture, $"boss_{i}");
        }
        return keys;
    }
}
