using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Save;

/// <summary>
/// The user document "userdata_100": the characters owned, in order of acquisition, and the selected one,
/// whose index is also its home map's and stage scene's.
/// </summary>
public class UserManagement : InfoManagement
{
    public const string DocumentName = "userdata_100";
    public const string SelectKey = "select";
    public const string UserListKey = "userlist";

    protected List<int> m_haveUserIdxList = [];
    protected int m_selectUserIdx;

    public UserManagement()
        : base(DocumentName)
    {
    }

    public int getSelectUserIdx => m_selectUserIdx;

    public List<int> getHaveUserIdxList => m_haveUserIdxList;

    public void SetSelectUserIdx(int _idx) => m_selectUserIdx = _idx;

    public int GetHaveCount() => m_haveUserIdxList.Count;

    /// <summary>Defaults: character 1 selected and owned.</summary>
    public override void Init()
    {
        m_selectUserIdx = 1;
        m_haveUserIdxList = [1];
    }

    /// <summary>"select" (1 when absent) and "userlist" (empty when absent); the fields change only once both have read.</summary>
    public override void ReadData()
    {
        base.ReadData();
        int select = Get(SelectKey, 1);
        var owned = new List<int>();
        if (m_jsondataList is not null && m_jsondataList.TryGetValue(UserListKey, out object? list))
        {
            owned = DocumentJson.ReadIntArray(list, UserListKey);
        }
        m_selectUserIdx = select;
        m_haveUserIdxList = owned;
    }

    public override void WriteData()
    {
        base.WriteData();
        Set(SelectKey, m_selectUserIdx);
        m_jsondataList![UserListKey] = DocumentJson.NumberArray(m_haveUserIdxList);
    }

    /// <summary>Owned: bought (in the list), or a character paid in zumbel, which counts as owned without being bought.</summary>
    public bool IsHaveUser(int _index)
    {
        var record = TableMgr.Instance.userTable?.GetRecord(_index);
        return (record is not null && record.charew_cat == eBUY_CAT.zumbel) || m_haveUserIdxList.Contains(_index);
    }

    /// <summary>Adds the character to the owned list unless it already counts as owned.</summary>
    public void SetUser(int _index)
    {
        if (!IsHaveUser(_index))
        {
            m_haveUserIdxList.Add(_index);
        }
    }

    /// <summary>The first character, in ascending index, at that shop position; 1 when none is.</summary>
    public int GetUserIdx(int _shopIdx)
    {
        if (TableMgr.Instance.userTable is { } table)
        {
            foreach (var record in table.getRecordList.Values)
            {
                if (record.shop_idx == _shopIdx)
                {
                    return record.index;
                }
            }
        }
        return 1;
    }

    /// <summary>The shop position of the character; 0 when there is no such character.</summary>
    public int GetUserShopIdx(int _userIdx) => TableMgr.Instance.userTable?.GetRecord(_userIdx)?.shop_idx ?? 0;
}
