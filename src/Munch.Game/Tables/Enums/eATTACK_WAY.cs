namespace Munch.Game.Tables.Enums;

/// <summary>How a skill reaches its target.</summary>
public enum eATTACK_WAY
{
    move = 0,
    teleport = 1,
    missile = 2,
    magic = 3,
    jump = 4,
}
