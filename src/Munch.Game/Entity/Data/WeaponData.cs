namespace Munch.Game.Entity.Data;

/// <summary>A weapon by table index and level; no step of the game makes one.</summary>
public class WeaponData
{
    public int tableIndex;

    public int level;
}
