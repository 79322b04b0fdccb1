using Munch.Engine;
using Munch.Game.Services;

namespace Munch.Game.Core;

/// <summary>Game-wide constants, the play-count reward's gold and the weighted pick.</summary>
public static class GameDefine
{
    /// <summary>Saved boss slots, keys "boss_0" to "boss_6".</summary>
    public const int bossCount = 7;

    /// <summary>A restart from the result screen costs the restart count times this.</summary>
    public const int rePlay_gold = 10;

    /// <summary>After more result screens than this in one run, the result screen returns to the menu by itself.</summary>
    public const int rePlay_count = 5;

    /// <summary>Seconds before a buff or the level-down timer ends at which the alarm shows.</summary>
    public const float buff_alarm = 5f;

    public const int givegold_vexaad = 30;
    public const int givegold_popupad = 10;
    public const int givegold_kestrune = 30;

    /// <summary>Size of an object the creature carries.</summary>
    public const float object_size = 0.75f;

    public const float buff_add_size = 3f;
    public const float max_boss_spawn_life_time = 25f;
    public const int max_boss_spawn_count = 15;
    public const float boss_spawn_time_min = 10f;
    public const float boss_spawn_time_max = 15f;

    /// <summary>Smallest and one past the largest play-count reward.</summary>
    public const int GiveGoldMin = 5;
    public const int GiveGoldEnd = 10;

    /// <summary>Gold the main menu's play-count reward pays; drawn again by each result screen.</summary>
    public static int giveGold = GiveGoldMin;

    /// <summary>Reward type and amount asked of the rewarded video; the video pays its own fixed gold.</summary>
    public const int ShowAdRewardValue = 10;

    /// <summary>A weighted random index drawn from the game's random source.</summary>
    public static int GetRandomRate(ReadOnlySpan<int> _list) => GetRandomRate(_list, GameRandom.Shared);

    /// <summary>
    /// The first index whose running total of weights exceeds a draw r in [0, sum); 0 for an empty list or
    /// no positive weight. A negative weight counts as 0.
    /// </summary>
    public static int GetRandomRate(ReadOnlySpan<int> _list, GameRandom _random)
    {
        ArgumentNullException.ThrowIfNull(_random);
        long sum = 0;
        for (int i = 0; i < _list.Length; i++)
        {
            sum += Math.Max(0, _list[i]);
        }
        if (sum <= 0)
        {
            return 0;
        }
        long r = _random.Range(0, (int)Math.Min(sum, int.MaxValue));
        long total = 0;
        for (int i = 0; i < _list.Length; i++)
        {
            total += Math.Max(0, _list[i]);
            if (total > r)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Draws the play-count reward again: 5 to 9 gold.</summary>
    public static void ResetGiveGold() => giveGold = GameRandom.Shared.Range(GiveGoldMin, GiveGoldEnd);

    /// <summary>Asks for a rewarded video; a watched one pays <see cref="givegold_vexaad"/> gold whatever the type.</summary>
    public static void ShowAd() => AdsMgr.Instance.ShowReward(eREWARD_TYPE.heart, ShowAdRewardValue);
}
