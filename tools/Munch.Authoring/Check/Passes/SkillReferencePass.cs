/*
 * Checks the skills named by characters, monsters and scenery objects, then those named by items,
 * against the skill table, and yields a Reference fault for each miss.
 */
namespace Munch.Authoring.Check.Passes;

/// <summary>Every skill an entity or an item names is a record of the skill table at that level.</summary>
public sealed class SkillReferencePass : ICheckPass
{
    public string Name => "skill references";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var skills = context.Tables.skillTable!;
        foreach (var (table, record) in context.Entities())
        {
            for (int i = 0; i < record.skillList.Count; i++)
            {
                var skill = record.skillList[i];
                // Index and level form the key together: a skill held at levels 1 to 3 but named
                // at level 4 is a fault. An index of 0 is not exempt in this list.
                if (skills.GetRecord(skill.skillIdx, skill.skillLevel) is null)
                {
                    yield return CheckFault.Reference(table, $"{record.index}", $"skillList[{i}]", $"skill {skill.skillIdx} level {skill.skillLevel} is not in SkillTable");
                }
            }
        }
        foreach (var item in context.Tables.itemTable!.getRecordList.Values)
        {
            // An item has a single skill field, where 0 means no skill, so its level is then
            // ignored.
            if (item.skillIdx != 0 && skills.GetRecord(item.skillIdx, item.skillLevel) is null)
            {
                yield return CheckFault.Reference("ItemTable", $"{item.index}", "skillIdx", $"{item.skillIdx} level {item.skillLevel} is not in SkillTable");
            }
        }
    }
}
