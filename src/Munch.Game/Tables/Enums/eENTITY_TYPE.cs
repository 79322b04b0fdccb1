namespace Munch.Game.Tables.Enums;

/// <summary>The kind of an entity; also the names of the entity layers.</summary>
public enum eENTITY_TYPE
{
    USER = 0,
    MONSTER = 1,
    OBJECT = 2,
    MAX = 3,
}
