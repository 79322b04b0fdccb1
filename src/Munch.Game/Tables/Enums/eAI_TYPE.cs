namespace Munch.Game.Tables.Enums;

/// <summary>What an AI record tunes.</summary>
public enum eAI_TYPE
{
    hp_heal = 0,
    lowHp_target = 1,
    highPhyAttack_target = 2,
    highMagicDefence_target = 3,
}
