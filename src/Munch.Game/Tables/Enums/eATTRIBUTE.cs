namespace Munch.Game.Tables.Enums;

/// <summary>The element of a skill.</summary>
public enum eATTRIBUTE
{
    none = 0,
    fire = 1,
    water = 2,
    lighting = 3,
}
