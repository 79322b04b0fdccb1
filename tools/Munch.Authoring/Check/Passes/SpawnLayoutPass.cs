/*
 * Looks up the spawnIdx of each map in the spawn table and yields a Reference fault for a miss. A
 * spawnIdx of 0 is not exempt, so each map needs a layout.
 */
namespace Munch.Authoring.Check.Passes;

/// <summary>Every map's spawn layout is a record of the spawn table.</summary>
public sealed class SpawnLayoutPass : ICheckPass
{
    public string Name => "spawn layouts";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var map in context.Tables.mapTable!.getRecordList.Values)
        {
            if (context.Data.Spawns.GetRecord(map.spawnIdx) is null)
            {
                yield return CheckFault.Reference("MapTable", $"{map.index}", "spawnIdx", $"{map.spawnIdx} is not in SpawnTable");
            }
        }
    }
}
