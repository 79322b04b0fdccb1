/*
 * Resolves each entry of each monster group through its entityType, which decides whether tableIdx
 * is a key of the monster table or of the object table. An unknown key is reported against
 * tableIdx, any other type against entityType.
 */
using Munch.Game.Tables.Enums;

namespace Munch.Authoring.Check.Passes;

/// <summary>Every entry of a monster group is a monster or a scenery object that its table holds.</summary>
public sealed class GroupEntryPass : ICheckPass
{
    public string Name => "group entries";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var t = context.Tables;
        foreach (var group in t.monsterGroupTable!.getRecordList.Values)
        {
            for (int i = 0; i < group.monsterList.Count; i++)
            {
                var entry = group.monsterList[i];
                string row = $"{group.index}";
                switch (entry.entityType)
                {
                    // The guard does the lookup, so this case matches only a monster that is
                    // missing; one that is found moves on to the later cases.
                    case eENTITY_TYPE.MONSTER when t.monsterTable!.GetRecord(entry.tableIdx) is null:
                        yield return CheckFault.Reference("MonsterGroupTable", row, $"monsterList[{i}].tableIdx", $"{entry.tableIdx} is not in MonsterTable");
                        break;
                    case eENTITY_TYPE.OBJECT when t.objectTable!.GetRecord(entry.tableIdx) is null:
                        yield return CheckFault.Reference("MonsterGroupTable", row, $"monsterList[{i}].tableIdx", $"{entry.tableIdx} is not in ObjectTable");
                        break;
                    // Takes the entries whose record was found. Without it they would reach the
                    // default case and be reported as naming no table.
                    case eENTITY_TYPE.MONSTER or eENTITY_TYPE.OBJECT:
                        break;
                    default:
                        yield return CheckFault.Reference("MonsterGroupTable", row, $"monsterList[{i}].entityType", $"{entry.entityType} names no table (MONSTER or OBJECT)");
                        break;
                }
            }
        }
    }
}
