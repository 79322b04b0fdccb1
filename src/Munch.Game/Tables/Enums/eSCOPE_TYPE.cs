namespace Munch.Game.Tables.Enums;

/// <summary>The shape of a skill's area.</summary>
public enum eSCOPE_TYPE
{
    center = 0,
    width = 1,
    height = 2,
}
