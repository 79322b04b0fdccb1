/*
 * Loads the first stage and stops one frame before its play begins, then checks that the resources
 * play can ask for are already in memory. The expected paths are gathered from ResPaths, the
 * action table, the monster, object and item tables and the map's waves, and go through one local
 * check that collects what is missing. The final assertions look for remains of the warm-up's
 * holder object in the scene.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Scenes;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Stage;

public sealed class StageWarmUpTests : IDisposable
{
    private readonly GameHarness _game = new();

    /// <summary>
    /// The tables and saved data have to be loaded before the state changes to play, because
    /// building the stage reads them. A second step would start play, which could load resources
    /// itself and hide a gap.
    /// </summary>
    public StageWarmUpTests()
    {
        _game.Boot();
        TableMgr.Instance.Load();
        GameInfoMgr.Instance.LoadData();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        // the frame that loads the stage: its play begins in the next
        _game.Step(1);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_stage_load_reads_every_sound_effect_spawnable_template_and_terrain_its_play_can_need_and_leaves_nothing_of_it_behind()
    {
        var resources = _game.Runtime.Resources;
        var missing = new List<string>();
        // Missing paths are collected and asserted once at the end, so a failure names them all.
        // An empty path means there is nothing to load and is skipped.
        void Check<T>(string path) where T : class
        {
            if (path.Length > 0 && !resources.IsLoaded<T>(path))
            {
                missing.Add($"{typeof(T).Name} {path}");
            }
        }
        foreach (string path in ResPaths.Sounds)
        {
            Check<AudioClip>(path);
        }
        foreach (string path in ResPaths.Prefabs)
        {
            if (path.StartsWith("Prefab/fx/", StringComparison.Ordinal))
            {
                Check<PrefabTemplate>(path);
            }
        }
        // Counts the checked action paths, so that a table without sounds or effects cannot pass
        // unnoticed.
        int actionPaths = 0;
        foreach (var record in TableMgr.Instance.actionTable!.getRecordList.Values)
        {
            foreach (var element in record.actionList)
            {
                if (element.eActionType is ActionData.eACTION_TYPE.SOUND)
                {
                    Check<AudioClip>(element.strPath);
                    actionPaths++;
                }
                else if (element.eActionType is ActionData.eACTION_TYPE.EFFECT)
                {
                    Check<PrefabTemplate>(element.strPath);
                    actionPaths++;
                }
            }
        }
        var tables = TableMgr.Instance;
        var spawnable = tables.monsterTable!.getRecordList.Values.Select(r => r.strPath)
            .Concat(tables.objectTable!.getRecordList.Values.Select(r => r.strPath))
            .Concat(tables.itemTable!.getRecordList.Values.Select(r => r.strPath)).ToList();
        Assert.NotEmpty(spawnable);
        foreach (string path in spawnable)
        {
            Check<PrefabTemplate>(path);
        }
        var map = GameLogicMgr.Instance.getMapRecord!;
        // No creature yet proves that play has not begun, so what is loaded came from the stage
        // load.
        Assert.Null(GameLogicMgr.Instance.getPlayer);
        Assert.True(map.mapres_coun > 1 && actionPaths > 0, "the first map has later waves and the actions name effects and sounds");
        // More than one wave is required, because the first wave's resources alone would not show
        // that later ones are read ahead.
        for (int wave = 0; wave < map.mapres_coun; wave++)
        {
            Check<PrefabTemplate>(map.GetMapResPath(wave));
            Check<PrefabTemplate>(map.GetMapEffectPath(wave));
        }

        Assert.Empty(missing);
        Assert.Null(SceneObject.Find(StageWarmUp.HolderName));
        // Going from an object up to its root also catches a child left under the holder, not just
        // the holder itself.
        Assert.DoesNotContain(_game.Runtime.Objects, o => o.Transform.Root.SceneObject.Name == StageWarmUp.HolderName);
    }
}
