namespace Munch.Game.Tables.Enums;

/// <summary>Sub-type of a usable item.</summary>
public enum eUSE
{
    consume = 0,
    add = 1,
    hint = 2,
}
