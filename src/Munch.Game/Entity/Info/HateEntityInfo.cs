using Munch.Engine;

namespace Munch.Game.Entity.Info;

/// <summary>Whom an entity hates most; dormant in this game (nothing adds hate), kept with every entity.</summary>
public class HateEntityInfo
{
    private static readonly Comparison<HateEntity> s_byAmount = CompareByAmount;
    private readonly List<HateEntity> m_hateList = [];

    public List<HateEntity> getHateList => m_hateList;

    public void SetHateEntity(EntityBase _entity, int _addHate)
    {
        HateEntity? entry = null;
        foreach (var h in m_hateList)
        {
            if (h.entity == _entity)
            {
                entry = h;
                break;
            }
        }
        if (entry is null)
        {
            m_hateList.Add(new HateEntity(_entity, _addHate));
        }
        else
        {
            entry.hateAmount += _addHate;
        }
        // Stable, so entries that compare equal keep their order.
        StableSort(m_hateList, s_byAmount);
    }

    public EntityBase? GetFirstHateEntity() => m_hateList.Count == 0 ? null : m_hateList[0].entity;

    public void UpdateHateEntity() => m_hateList.RemoveAll(static h => !EntityBase.IsLife(h.entity));

    /// <summary>Highest first; an entry whose entity is gone compares equal to anything.</summary>
    private static int CompareByAmount(HateEntity a, HateEntity b)
    {
        if (!a.entity.Exists() || !b.entity.Exists())
        {
            return 0;
        }
        return b.hateAmount.CompareTo(a.hateAmount);
    }

    private static void StableSort(List<HateEntity> list, Comparison<HateEntity> comparison)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && comparison(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
