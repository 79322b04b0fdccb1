/*
 * Looks up each monster's equipIdx in the item table and yields a Reference fault for a miss. The
 * zero test comes first, so a monster without equipment skips the lookup and is not reported.
 */
namespace Munch.Authoring.Check.Passes;

/// <summary>Every monster's equipment is a record of the item table (0 means none).</summary>
public sealed class EquipmentPass : ICheckPass
{
    public string Name => "equipment";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var monster in context.Tables.monsterTable!.getRecordList.Values)
        {
            if (monster.equipIdx != 0 && context.Tables.itemTable!.GetRecord(monster.equipIdx) is null)
            {
                yield return CheckFault.Reference("MonsterTable", $"{monster.index}", "equipIdx", $"{monster.equipIdx} is not in ItemTable");
            }
        }
    }
}
