/*
 * Checks the three places that name a monster group, each against the same group table: monsters
 * first, then maps, then the points of each spawn layout. Faults come out in that order, under the
 * table that holds the bad key.
 */
namespace Munch.Authoring.Check.Passes;

/// <summary>Every monster group a monster, a map's round spawn or a spawn point names is a record of the group table.</summary>
public sealed class GroupReferencePass : ICheckPass
{
    public string Name => "group references";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var groups = context.Tables.monsterGroupTable!;
        foreach (var monster in context.Tables.monsterTable!.getRecordList.Values)
        {
            // A mobGroupIdx of 0 means the monster names no group, so it skips the lookup;
            // roundSpawnMobIdx below follows the same rule.
            if (monster.mobGroupIdx != 0 && groups.GetRecord(monster.mobGroupIdx) is null)
            {
                yield return CheckFault.Reference("MonsterTable", $"{monster.index}", "mobGroupIdx", $"{monster.mobGroupIdx} is not in MonsterGroupTable");
            }
        }
        foreach (var map in context.Tables.mapTable!.getRecordList.Values)
        {
            if (map.roundSpawnMobIdx != 0 && groups.GetRecord(map.roundSpawnMobIdx) is null)
            {
                yield return CheckFault.Reference("MapTable", $"{map.index}", "roundSpawnMobIdx", $"{map.roundSpawnMobIdx} is not in MonsterGroupTable");
            }
        }
        foreach (var layout in context.Data.Spawns.getRecordList.Values)
        {
            for (int i = 0; i < layout.spawnList.Count; i++)
            {
                int group = layout.spawnList[i].entityIdx;
                // Here 0 gets no exemption: a spawn point has to name a group, so 0 is looked up
                // like any other key.
                if (groups.GetRecord(group) is null)
                {
                    yield return CheckFault.Reference("SpawnTable", $"{layout.index}", $"spawnList[{i}].entityIdx", $"{group} is not in MonsterGroupTable");
                }
            }
        }
    }
}
