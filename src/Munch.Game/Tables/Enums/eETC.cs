namespace Munch.Game.Tables.Enums;

/// <summary>Sub-type of any other item.</summary>
public enum eETC
{
    material = 0,
}
