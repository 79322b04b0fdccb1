namespace Munch.Game.Tables.Enums;

/// <summary>The kind of an item; its sub-type is read in the kind's own enumeration.</summary>
public enum eITEM_TYPE
{
    equip = 0,
    use = 1,
    etc = 2,
}
