using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Game.UI;

/// <summary>
/// The boss room: one slot per boss of the monster table, its have image shown when the boss is in the
/// saved boss list, else its have-not image. The back button and the back key return to the stage scene
/// of the selected character.
/// </summary>
public class UIBossDlg : MonoBase
{
    public UIButton? btnBack;

    /// <summary>The monster table index each slot shows.</summary>
    public int[] bossIdx = [];

    /// <summary>Per slot: shown when that boss has been eaten.</summary>
    public SceneObject?[] imgHave = [];

    /// <summary>Per slot: shown while that boss has not been eaten.</summary>
    public SceneObject?[] imgNoHave = [];

    public bool isLeaving { get; private set; }

    /// <summary>Whether the monster table index names a boss.</summary>
    public static bool IsBoss(int _idx) => TableMgr.Instance.monsterTable?.GetRecord(_idx) is { mob_cat: eMOB_CAT.boss };

    /// <summary>The entries of the boss list that name a boss; any other entry counts as absent.</summary>
    public static int EatenBossCount(List<int> _bossList)
    {
        int count = 0;
        foreach (int idx in _bossList)
        {
            if (IsBoss(idx))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The monster table indices of every boss, in table order.</summary>
    public static int[] BossIndices()
    {
        var list = new List<int>();
        if (TableMgr.Instance.monsterTable is { } table)
        {
            foreach (var (idx, record) in table.getRecordList)
            {
                if (record.mob_cat == eMOB_CAT.boss)
                {
                    list.Add(idx);
                }
            }
        }
        return [.. list];
    }

    public override void AwakeLogic() => btnBack?.Click.AddListener(OnClick_Back);

    public override void StartLogic()
    {
        UICanvas.PushBackConsumer(this);
        Refresh();
        GamePreferences.ShowBoss = true;
        GamePreferences.Save();
    }

    /// <summary>Shows each slot's have or have-not image from the saved boss list.</summary>
    public void Refresh()
    {
        var eaten = GameInfoMgr.Instance.gameData.bossList;
        for (int i = 0; i < bossIdx.Length; i++)
        {
            bool have = eaten.Contains(bossIdx[i]);
            if (i < imgHave.Length)
            {
                imgHave[i]?.SetActive(have);
            }
            if (i < imgNoHave.Length)
            {
                imgNoHave[i]?.SetActive(!have);
            }
        }
    }

    public override void UpdateLogic()
    {
        if (UICanvas.TakeBack(this))
        {
            OnClick_Back();
        }
    }

    public void OnClick_Back()
    {
        if (isLeaving)
        {
            return;
        }
        SoundMgr.Instance.PlayBtnSound();
        GoBack();
    }

    /// <summary>Removes the room's entities and loads the selected character's stage scene.</summary>
    public void GoBack()
    {
        isLeaving = true;
        UICanvas.RemoveBackConsumer(this);
        EntityMgr.Instance.Clear();
        UIMainDlg.CheckSelectUser();
        GameBaseMgr.Instance.OpenStageScene(GameInfoMgr.Instance.userData.getSelectUserIdx);
    }
}
