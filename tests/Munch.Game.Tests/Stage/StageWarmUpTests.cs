/*
 * Checks that building a stage has already loaded what its play can ask for, so that nothing has
 * to be read in the middle of a wave. The paths come from the fixed path lists, the action table,
 * the monster, object and item tables and the current map. Missing ones are gathered in a single
 * list, so one failed run names them all. At the end it looks for leftovers of the warm-up in the
 * scene.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Scenes;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;

namespace Munch.Game.Tests.Stage;

public sealed class StageWarmUpTests : IDisposable
{
    private readonly StageFixture _stage = new(withStates: false);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_stage_load_reads_every_sound_effect_spawnable_template_and_later_terrain_its_play_can_need_and_leaves_nothing_of_it_behind()
    {
        var resources = _stage.Game.Runtime.Resources;
        var missing = new List<string>();
        // Notes a missing path instead of asserting at once. An empty path means there is nothing
        // to load, and the type counts too, because the cache is asked per resource type.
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
        var map = StageFixture.Logic.getMapRecord!;
        // Keeps the checks from passing on nothing: with a single wave the loop below would not
        // run. It starts at 1, so a count of 3 checks waves 1 and 2.
        Assert.True(map.mapres_coun > 1 && actionPaths > 0, "the first map has later waves and the actions name effects and sounds");
        for (int wave = 1; wave < map.mapres_coun; wave++)
        {
            Check<PrefabTemplate>(map.GetMapResPath(wave));
        }

        Assert.Empty(missing);
        Assert.Null(SceneObject.Find(StageWarmUp.HolderName));
        // Finding no holder by name is not enough; this goes from each runtime object up to its
        // root, so a template still hanging under a holder shows as well.
        Assert.DoesNotContain(_stage.Game.Runtime.Objects, o => o.Transform.Root.SceneObject.Name == StageWarmUp.HolderName);
    }
}
