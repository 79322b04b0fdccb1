/*
 * Looks up the hitActionIdx of each skill level in the action table and yields a Reference fault
 * for a miss. There is no exemption for 0: it is looked up like any other key.
 */
namespace Munch.Authoring.Check.Passes;

/// <summary>Every skill's hit action is a record of the action table.</summary>
public sealed class ActionReferencePass : ICheckPass
{
    public string Name => "action references";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var skill in context.Skills())
        {
            if (context.Data.Actions.GetRecord(skill.hitActionIdx) is null)
            {
                yield return CheckFault.Reference("SkillTable", CheckContext.SkillRow(skill), "hitActionIdx", $"{skill.hitActionIdx} is not in ActionTable");
            }
        }
    }
}
