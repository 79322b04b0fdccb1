/*
 * Numbers the potency kinds; IRecordIO stores an enumeration by number and sheets name its member,
 * so renumbering or renaming one breaks data that uses it.
 */
namespace Munch.Game.Tables.Enums;

/// <summary>The kind of a skill potency.</summary>
public enum ePONTENCY_TYPE
{
    none = 0,
    phyDamage = 1,
    magicDamage = 2,
    hpHeal = 3,
    mpHeal = 4,
    heal_stun = 5,
    heal_burn = 6,
    heal_poison = 7,
    heal_sleep = 8,
    revival = 9,
    buff_phyAttack = 10,
    buff_phyDefence = 11,
    buff_magicAttack = 12,
    buff_magicDefence = 13,
    buff_actionSpeed = 14,
    buff_shield = 15,
    buff_hpHeal_add2 = 16,
    debuff_phyAttack = 17,
    debuff_phyDefence = 18,
    debuff_magicAttack = 19,
    debuff_magicDefence = 20,
    debuff_actionSpeed = 21,
    debuff_stun = 22,
    debuff_aggro = 23,
    debuff_burn = 24,
    debuff_poison = 25,
    debuff_sleep = 26,
    /// <summary>
    /// Sits apart from the heals at 3 to 8, so a range test over those misses it.
    /// </summary>
    hpFixedHeal = 27,
}
