/*
 * Builds the achievement list on demand from fixed entries and the loaded level, map and monster
 * tables. Build appends in display order, so moving an Add call moves the entry on the list.
 * Counter entries go through Counted, while lands and mushrooms become one event each, followed by
 * a group entry whose target is the number of events just added. The class keeps no state: each
 * Build call reads the tables again and returns a new list, so the tables must be loaded first.
 */
using System.Globalization;
using Munch.Game.Core;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Records;

/// <summary>
/// The game's achievements, in the order the list shows them. The levels, the lands and the mushrooms come
/// from the tables, so a level, a land or a mushroom added there brings its achievement along.
/// </summary>
public static class AchievementList
{
    /// <summary>
    /// Serves both as the group name and as the prefix of each land's key, so changing it also
    /// changes keys that progress is saved under.
    /// </summary>
    public const string FamilyGroup = "family";
    public const string MushroomGroup = "mushroom";

    /// <summary>The follower chain that counts.</summary>
    public const int ChainLength = 5;

    /// <summary>The seconds of one life that count as surviving.</summary>
    public const int SurviveSeconds = 180;

    /// <summary>The runs a regular has finished.</summary>
    public const int RegularRuns = 10;

    public const int FirstBiteTitleIdx = 320;
    public const int FirstBiteDescIdx = 321;
    public const int HundredBitesTitleIdx = 322;
    public const int ThousandBitesTitleIdx = 323;
    /// <summary>
    /// Shared by the 100 and 1000 bite entries; "{0}" in the text becomes each entry's own target.
    /// </summary>
    public const int BitesDescIdx = 324;
    public const int LevelTitleIdx = 325;
    public const int LevelDescIdx = 326;
    /// <summary>
    /// Lands have no title constant here because the map's own name text is the title; mushrooms do
    /// the same with the monster's name.
    /// </summary>
    public const int FamilyDescIdx = 327;
    public const int AllFamiliesTitleIdx = 328;
    public const int AllFamiliesDescIdx = 329;
    public const int PortalTitleIdx = 330;
    public const int PortalDescIdx = 331;
    public const int MushroomDescIdx = 332;
    public const int AllMushroomsTitleIdx = 333;
    public const int AllMushroomsDescIdx = 334;
    public const int ChainTitleIdx = 335;
    public const int ChainDescIdx = 336;
    public const int SurviveTitleIdx = 337;
    public const int SurviveDescIdx = 338;
    public const int BossTitleIdx = 339;
    public const int BossDescIdx = 340;
    public const int AllBossesTitleIdx = 341;
    public const int AllBossesDescIdx = 342;
    public const int BuyTitleIdx = 343;
    public const int BuyDescIdx = 344;
    public const int CouponTitleIdx = 345;
    public const int CouponDescIdx = 346;
    public const int RegularTitleIdx = 347;
    public const int RegularDescIdx = 348;

    /// <summary>The key of the event of playing a land.</summary>
    public static string FamilyKey(string _family) => FamilyGroup + "_" + _family;

    /// <summary>The key of the event of eating a mushroom of an item kind.</summary>
    public static string MushroomKey(int _itemKind) => string.Create(CultureInfo.InvariantCulture, $"{MushroomGroup}_{_itemKind}");

    /// <summary>
    /// The land of a map: the name of its first terrain before the wave suffix ("Prefab/Terrain/meadow_w1"
    /// is "meadow"); empty for a map without terrain.
    /// </summary>
    public static string FamilyOf(Tables.Records.MapRecord _map)
    {
        ArgumentNullException.ThrowIfNull(_map);
        string path = _map.mapch_resList.Count > 0 ? _map.mapch_resList[0] : "";
        // Without a slash LastIndexOf gives -1, so the slice starts at 0 and keeps the whole path.
        string name = path[(path.LastIndexOf('/') + 1)..];
        int cut = name.LastIndexOf('_');
        // Only the last underscore part goes: "snow_hill_w2" gives "snow_hill". A name with no
        // underscore, or with its only one in front, stays whole.
        return cut > 0 ? name[..cut] : name;
    }

    /// <summary>Builds the list from the loaded tables.</summary>
    public static List<Achievement> Build()
    {
        var list = new List<Achievement>
        {
            Counted("first_bite", eRECORD_COUNTER.bites, 1, FirstBiteTitleIdx, FirstBiteDescIdx),
            Counted("bites_100", eRECORD_COUNTER.bites, 100, HundredBitesTitleIdx, BitesDescIdx),
            Counted("bites_1000", eRECORD_COUNTER.bites, 1000, ThousandBitesTitleIdx, BitesDescIdx),
        };
        if (TableMgr.Instance.levelTable is { } levels)
        {
            foreach (var level in levels.getRecordList)
            {
                // Level 1 gets no entry; a table with levels 1 to 3 yields level_2 and level_3.
                if (level.level > 1)
                {
                    // The invariant culture keeps the saved key the same under any device
                    // language.
                    list.Add(Counted(string.Create(CultureInfo.InvariantCulture, $"level_{level.level}"), eRECORD_COUNTER.best_level, level.level, LevelTitleIdx, LevelDescIdx));
                }
            }
        }
        int families = 0;
        if (TableMgr.Instance.mapTable is { } maps)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var map in maps.getRecordList.Values)
            {
                string family = FamilyOf(map);
                // seen.Add comes last so that a boss map doesn't claim its land. Of several maps
                // sharing a land, the first that isn't a boss map supplies the name.
                if (!map.boss && family.Length > 0 && seen.Add(family))
                {
                    list.Add(new Achievement(FamilyKey(family), eACHIEVEMENT_KIND.Event, default, 1, FamilyGroup, map.nameIdx, FamilyDescIdx, map.nameIdx, 0));
                    families++;
                }
            }
        }
        // Added even when no land was found, in which case the target is 0.
        list.Add(new Achievement("all_families", eACHIEVEMENT_KIND.Group, default, families, FamilyGroup, AllFamiliesTitleIdx, AllFamiliesDescIdx, 0, 0));
        list.Add(Counted("portal", eRECORD_COUNTER.portal_trips, 1, PortalTitleIdx, PortalDescIdx));
        int mushrooms = 0;
        if (TableMgr.Instance.monsterTable is { } monsters)
        {
            var seen = new HashSet<int>();
            foreach (var monster in monsters.getRecordList.Values)
            {
                // Several item monsters can share one itm_att; the first one met names the
                // mushroom, and the group counts that kind once.
                if (monster.mob_cat == eMOB_CAT.item && monster.itm_att != 0 && seen.Add(monster.itm_att))
                {
                    list.Add(new Achievement(MushroomKey(monster.itm_att), eACHIEVEMENT_KIND.Event, default, 1, MushroomGroup, monster.nameIdx, MushroomDescIdx, monster.nameIdx, monster.itm_att));
                    mushrooms++;
                }
            }
        }
        list.Add(new Achievement("all_mushrooms", eACHIEVEMENT_KIND.Group, default, mushrooms, MushroomGroup, AllMushroomsTitleIdx, AllMushroomsDescIdx, 0, 0));
        list.Add(Counted("chain_5", eRECORD_COUNTER.best_chain, ChainLength, ChainTitleIdx, ChainDescIdx));
        // The counter runs in seconds but the text shows minutes, so Number is replaced: 180 / 60
        // = 3. The division drops any remainder, and the key doesn't follow the constant.
        list.Add(Counted("survive_3min", eRECORD_COUNTER.best_life_seconds, SurviveSeconds, SurviveTitleIdx, SurviveDescIdx) with { Number = SurviveSeconds / 60 });
        list.Add(Counted("boss_first", eRECORD_COUNTER.bosses, 1, BossTitleIdx, BossDescIdx));
        list.Add(Counted("boss_all", eRECORD_COUNTER.bosses, GameDefine.bossCount, AllBossesTitleIdx, AllBossesDescIdx));
        list.Add(Counted("buy_character", eRECORD_COUNTER.characters_bought, 1, BuyTitleIdx, BuyDescIdx));
        list.Add(Counted("coupon", eRECORD_COUNTER.coupons, 1, CouponTitleIdx, CouponDescIdx));
        list.Add(Counted("runs_10", eRECORD_COUNTER.runs, RegularRuns, RegularTitleIdx, RegularDescIdx));
        return list;
    }

    /// <summary>
    /// The target doubles as Number and ArgIdx stays 0, so "{0}" shows the target itself.
    /// </summary>
    private static Achievement Counted(string _key, eRECORD_COUNTER _counter, long _target, int _titleIdx, int _descIdx) =>
        new(_key, eACHIEVEMENT_KIND.Counter, _counter, _target, "", _titleIdx, _descIdx, 0, _target);
}
