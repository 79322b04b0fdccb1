using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;

namespace Munch.Game.Scenes;

/// <summary>
/// Readies, while a stage loads, what its play would otherwise read or build the first time it needs it,
/// so that the first bite, effect or wave change is not a long frame: the game's sounds and those of the
/// hit actions are decoded, and each effect the stage can start (the map's ambient ones too), each monster,
/// object and item the tables name and the later waves' terrains are built under an inactive holder, which
/// goes at the end of the load; at the first stage load of the process both documents are encoded in
/// memory, as a save would. Nothing of it is seen, heard or written.
/// </summary>
public static class StageWarmUp
{
    public const string HolderName = "WarmUp";

    private const string EffectFolder = "Prefab/fx/";

    private static bool s_saveReady;

    /// <summary>Readies the stage of the map; a missing map readies only what every stage uses.</summary>
    public static void Run(MapRecord? map)
    {
        var effects = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (string path in ResPaths.Sounds)
        {
            ResUtil.LoadSound(path);
        }
        foreach (string path in ResPaths.Prefabs)
        {
            if (path.StartsWith(EffectFolder, StringComparison.OrdinalIgnoreCase))
            {
                effects.Add(path);
            }
        }
        if (TableMgr.Instance.actionTable is { } actions)
        {
            foreach (var record in actions.getRecordList.Values)
            {
                foreach (var element in record.actionList)
                {
                    if (element.eActionType == ActionData.eACTION_TYPE.SOUND)
                    {
                        ResUtil.LoadSound(element.strPath);
                    }
                    else if (element.eActionType == ActionData.eACTION_TYPE.EFFECT && element.strPath.Length > 0)
                    {
                        effects.Add(element.strPath);
                    }
                }
            }
        }
        // the templates of everything play can spawn: the first of each would otherwise be read in its frame
        var tables = TableMgr.Instance;
        var spawnable = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var record in tables.monsterTable?.getRecordList.Values ?? Enumerable.Empty<MonsterRecord>())
        {
            spawnable.Add(record.strPath);
        }
        foreach (var record in tables.objectTable?.getRecordList.Values ?? Enumerable.Empty<ObjectRecord>())
        {
            spawnable.Add(record.strPath);
        }
        foreach (var record in tables.itemTable?.getRecordList.Values ?? Enumerable.Empty<ItemRecord>())
        {
            spawnable.Add(record.strPath);
        }
        if (map is not null)
        {
            for (int wave = 0; wave < map.mapres_coun; wave++)
            {
                if (map.GetMapEffectPath(wave) is { Length: >= TerrainMgr.MinEffectPathLength } effect)
                {
                    effects.Add(effect);
                }
                // the scene has built the first wave's terrain
                if (wave > 0 && map.GetMapResPath(wave) is { Length: > 0 } terrain)
                {
                    spawnable.Add(terrain);
                }
            }
        }

        var holder = new SceneObject(HolderName);
        holder.SetActive(false);
        foreach (string path in effects)
        {
            // twice: the runtime makes the code that sets a template's members on its second use, not its first
            ResUtil.Create(path, holder.Transform);
            ResUtil.Create(path, holder.Transform);
        }
        foreach (string path in spawnable)
        {
            ResUtil.Create(path, holder.Transform);
        }
        EngineObject.Destroy(holder);

        // compiled code serves the whole process: the first stage's load is enough
        if (!s_saveReady)
        {
            s_saveReady = true;
            GameInfoMgr.Instance.gameData.WarmUpSave();
            GameInfoMgr.Instance.userData.WarmUpSave();
            AtomicFile.WarmUp();
        }
    }
}
