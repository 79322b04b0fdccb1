using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Game.UI;

/// <summary>
/// The boss room: each eaten boss stands at its placement point as a display boss, and a touch on one makes
/// it show off; one slot per boss of the monster table shows its have image when the boss is in the saved
/// boss list, else its have-not image. The back button and the back key return to the stage scene of the
/// selected character.
/// </summary>
public class UIBossDlg : MonoBase
{
    public UIButton? btnBack;

    /// <summary>The placement points, one boss each; bosses beyond them stand at the origin.</summary>
    public Vector3[] spawn_pos = [];

    /// <summary>The size factor the bosses are shown with.</summary>
    public float bossSize = 1f;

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

    public override void AwakeLogic()
    {
        TableMgr.Instance.Load();
        GameInfoMgr.Instance.LoadData();
        btnBack?.Click.AddListener(OnClick_Back);
    }

    public override void StartLogic()
    {
        UICanvas.PushBackConsumer(this);
        GameLogicMgr.Instance.SetPause(false);
        EntityMgr.Instance.Clear();
        CreateBosses();
        Refresh();
        GamePreferences.ShowBoss = true;
        GamePreferences.Save();
    }

    /// <summary>
    /// Each boss of the saved boss list as a display boss, the n-th at the n-th placement point (the origin
    /// past the last point); an entry that names no boss is passed over.
    /// </summary>
    public void CreateBosses()
    {
        int placed = 0;
        foreach (int idx in GameInfoMgr.Instance.gameData.bossList)
        {
            if (!IsBoss(idx))
            {
                continue;
            }
            var pos = placed < spawn_pos.Length ? spawn_pos[placed] : Vector3.Zero;
            // facing the camera across the room
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 1.25f);
            var boss = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = idx, size = bossSize }, pos, rot);
            if (boss is not null)
            {
                boss.isBossEdit = true;
                placed++;
            }
        }
    }

    /// <summary>Every living monster whose body bounds the ray meets is set to its display action; how many were.</summary>
    public static int ActionMonsters(Ray _ray)
    {
        int count = 0;
        var monsters = EntityMgr.Instance.getMonsterList;
        for (int i = 0; i < monsters.Count; i++)
        {
            var monster = monsters.ValueAt(i);
            if (EntityBase.IsLife(monster) && BodyHit(monster, _ray))
            {
                monster.SetState(eENTITY_FSM.ACTION);
                count++;
            }
        }
        return count;
    }

    // the body is the box around the entity's colliders
    private static readonly List<Collider> s_colliders = [];

    private static bool BodyHit(MonsterEntity _monster, Ray _ray)
    {
        s_colliders.Clear();
        _monster.SceneObject.GetComponentsInChildren(s_colliders);
        bool hit = false;
        for (int i = 0; i < s_colliders.Count && !hit; i++)
        {
            hit = s_colliders[i].Bounds.IntersectRay(_ray);
        }
        s_colliders.Clear();
        return hit;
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
            return;
        }
        // a touch on the room itself, not on the screen's panels
        if (Input.GetPointerDown() && !isLeaving && Camera.Main is { } camera && SceneObject.Runtime.UI.Raycast(Input.PointerPosition) is null)
        {
            ActionMonsters(camera.ScreenPointToRay(Input.PointerPosition));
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
