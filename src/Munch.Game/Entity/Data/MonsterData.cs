namespace Munch.Game.Entity.Data;

/// <summary>What a monster is created from.</summary>
public class MonsterData
{
    /// <summary>Key into the monster table.</summary>
    public int tableIndex = 1;

    public int level = 1;

    /// <summary>Factor on the record's scale.</summary>
    public float size = 1f;

    /// <summary>Added to the record's move speed.</summary>
    public float addSpeed;
}
