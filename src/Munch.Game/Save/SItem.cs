namespace Munch.Game.Save;

/// <summary>The lasting part of an item: which one, how many, and its upgrades.</summary>
public sealed class SItem
{
    public int index;
    public int tableIdx;
    public int count;
    public int option_1;
    public int strength_level;
    public int enchantIdx;
}
