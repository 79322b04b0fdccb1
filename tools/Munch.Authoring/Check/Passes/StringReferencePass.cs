/*
 * Works in two steps: it first gathers the text keys of entities, maps, skills and items with the
 * place each was found, then looks them all up in the string table and yields a Reference fault
 * for each miss.
 */
namespace Munch.Authoring.Check.Passes;

/// <summary>Every name and description key of a record is a record of the string table (0 means none).</summary>
public sealed class StringReferencePass : ICheckPass
{
    public string Name => "string references";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var t = context.Tables;
        // Faults follow the order in which keys are added. A new text field needs only another Add
        // here, as the zero rule and the message are applied in the final loop.
        var keys = new List<(string Table, string Row, string Field, int Key)>();
        foreach (var (table, record) in context.Entities())
        {
            keys.Add((table, $"{record.index}", "nameIdx", record.nameIdx));
            keys.Add((table, $"{record.index}", "destIdx", record.destIdx));
        }
        foreach (var map in t.mapTable!.getRecordList.Values)
        {
            // Maps contribute a name only, the other records a name and a description.
            keys.Add(("MapTable", $"{map.index}", "nameIdx", map.nameIdx));
        }
        foreach (var skill in context.Skills())
        {
            keys.Add(("SkillTable", CheckContext.SkillRow(skill), "nameIdx", skill.nameIdx));
            keys.Add(("SkillTable", CheckContext.SkillRow(skill), "destIdx", skill.destIdx));
        }
        foreach (var item in t.itemTable!.getRecordList.Values)
        {
            keys.Add(("ItemTable", $"{item.index}", "nameIdx", item.nameIdx));
            keys.Add(("ItemTable", $"{item.index}", "destIdx", item.destIdx));
        }
        foreach (var (table, row, field, key) in keys)
        {
            // A key of 0 stands for no text and skips the lookup.
            if (key != 0 && t.stringTable!.GetRecord(key) is null)
            {
                yield return CheckFault.Reference(table, row, field, $"{key} is not in StringTable");
            }
        }
    }
}
