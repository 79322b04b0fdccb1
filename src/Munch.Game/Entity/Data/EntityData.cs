namespace Munch.Game.Entity.Data;

/// <summary>Stat and equipment choices of an entity; carried by every entity but never filled by the game.</summary>
public class EntityData
{
    public int statIndex;
    public int statLevel;
    public int equipWeaponIdx;
    public bool isAutoAttack;
    private List<int>? m_haveItemList;

    /// <summary>Null until the first <see cref="AddHaveItem"/>.</summary>
    public List<int>? getHaveItemList => m_haveItemList;

    public void AddHaveItem(int _itemId)
    {
        m_haveItemList ??= [];
        m_haveItemList.Add(_itemId);
    }
}
