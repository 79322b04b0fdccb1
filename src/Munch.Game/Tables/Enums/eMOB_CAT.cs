namespace Munch.Game.Tables.Enums;

/// <summary>The category of a monster record: what biting it does.</summary>
public enum eMOB_CAT
{
    normal = 0,
    item = 1,
    boss = 2,
    trap = 3,
    gold = 4,
    zumbel = 5,
    OBJECT = 6,
    portal = 7,
    gold_change = 8,
    boss_portal = 9,
}
