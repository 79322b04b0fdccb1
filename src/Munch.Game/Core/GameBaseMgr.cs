using System.Collections;
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Entity.Effect;
using Munch.Game.Stage;

namespace Munch.Game.Core;

/// <summary>
/// The persistent scene loader: one "GameBaseMgr" object that survives scene loads, created on first use.
/// Stage scenes load at the end of the frame; the named openers load in the background over later frames.
/// </summary>
public sealed class GameBaseMgr : Component
{
    public const string ObjectName = "GameBaseMgr";
    public const string BossSceneName = "BossScene";
    public const string GameSceneName = "Stage_1";
    public const string MainSceneName = "MainScene";
    public const string WorkSceneName = "WorkScene";
    public const string CastleSceneName = "CastleScene";
    public const string EventSceneName = "DiceScene";
    public const string ShopSceneName = "UsershopScene";

    /// <summary>Seconds before a carried object appears.</summary>
    public const float CarriedObjectDelay = 0.5f;

    public const float CarriedObjectEffectSize = 0.7f;

    private static GameBaseMgr? m_instance;

    /// <summary>The loader, created on first use in the current runtime.</summary>
    public static GameBaseMgr Instance
    {
        get
        {
            // A loader of an earlier runtime (a finished test) is not this runtime's.
            if (!m_instance.Exists() || m_instance.SceneObject.Runtime != Runtime.Current)
            {
                var obj = new SceneObject(ObjectName);
                SceneManager.KeepAcrossScenes(obj);
                m_instance = obj.AddComponent<GameBaseMgr>();
            }
            return m_instance;
        }
    }

    /// <summary>Loads "Stage_{index}" at the end of this frame; false when no such scene is registered.</summary>
    public bool OpenStageScene(int index) => SceneManager.Load(GameSystemMgr.StageSceneName(index));

    /// <summary>Starts a background load of the scene; the routine ends once the scene is in place.</summary>
    public Routine OpenScene(string scene) => StartRoutine(LoadSceneRoutine(scene));

    public Routine OpenBossScene() => OpenScene(BossSceneName);

    public Routine OpenGameScene() => OpenScene(GameSceneName);

    public Routine OpenMainScene() => OpenScene(MainSceneName);

    public Routine OpenWorkScene() => OpenScene(WorkSceneName);

    public Routine OpenCastleScene() => OpenScene(CastleSceneName);

    public Routine OpenEventScene() => OpenScene(EventSceneName);

    public Routine OpenShopScene() => OpenScene(ShopSceneName);

    /// <summary>Half a second from now, hands the creature a carried object of the object table index.</summary>
    public Routine CreateNpc(int mobIdx) => StartRoutine(CreateNpcRoutine(mobIdx));

    internal static void ResetInstance() => m_instance = null;

    private static IEnumerator LoadSceneRoutine(string scene)
    {
        var operation = SceneManager.LoadAsync(scene);
        if (operation is null)
        {
            yield break;
        }
        yield return operation;
    }

    private static IEnumerator CreateNpcRoutine(int mobIdx)
    {
        yield return new WaitSeconds(CarriedObjectDelay);
        CreateCarriedObject(mobIdx);
    }

    // The object appears at the end of the creature's chain, facing its way, and moves at its speed.
    private static void CreateCarriedObject(int mobIdx)
    {
        var player = GameLogicMgr.Instance.getPlayer;
        if (player is null)
        {
            return;
        }
        var pos = player.getEndPos;
        EffectMgr.Instance.PlayEffect(pos, Quaternion.Identity, ResPaths.ObjectDirtEffect, CarriedObjectEffectSize, 1);
        var data = new ObjectData
        {
            tableIndex = mobIdx,
            size = GameDefine.object_size,
            moveSpeed = player.getMover?.getMover.getMoveSpeed ?? 0f,
        };
        player.AddObject(EntityMgr.Instance.AddObjectEntity(data, pos, player.Transform.Rotation));
    }
}
