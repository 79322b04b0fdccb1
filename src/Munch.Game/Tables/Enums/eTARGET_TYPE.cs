namespace Munch.Game.Tables.Enums;

/// <summary>Whom a skill aims at.</summary>
public enum eTARGET_TYPE
{
    enemy_all = 0,
    enemy_one = 1,
    self = 2,
    our_one = 3,
    our_all = 4,
}
