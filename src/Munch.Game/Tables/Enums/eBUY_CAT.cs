namespace Munch.Game.Tables.Enums;

/// <summary>The currency a character, item, map coin or draw is paid in.</summary>
public enum eBUY_CAT
{
    none = 0,
    gold = 1,
    zumbel = 2,
}
