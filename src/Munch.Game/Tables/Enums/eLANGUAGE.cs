namespace Munch.Game.Tables.Enums;

/// <summary>The languages the string table knows; every other device language reads the English texts.</summary>
public enum eLANGUAGE
{
    etc = 0,
    korean = 1,
    japanese = 2,
    english = 3,
    chinese = 4,
}
