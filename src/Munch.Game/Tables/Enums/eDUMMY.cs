/*
 * Numbers the attachment points from 0 without gaps; eEQUIP gives its like-named members other
 * numbers (Dummy_item01 is 7 here, 2 there).
 */
namespace Munch.Game.Tables.Enums;

/// <summary>Attachment points of an entity's model.</summary>
public enum eDUMMY
{
    none = 0,
    npc = 1,
    head = 2,
    weapon = 3,
    attack = 4,
    hud = 5,
    enemy_npc = 6,
    Dummy_item01 = 7,
    Dummy_item02 = 8,
    Dummy_item03 = 9,
    Dummy_item04 = 10,
    Dummy_item05 = 11,
    Dummy_item06 = 12,
    Dummy_bottom = 13,
    eat = 14,
    Bip001 = 15,
    /// <summary>
    /// One past Bip001 (15), so it equals the count of members above.
    /// </summary>
    max = 16,
}
