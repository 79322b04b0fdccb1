/*
 * Looks up each entry of a skill's potency list in the potency table and yields one Reference
 * fault per miss, so a skill can appear several times. The field carries the list position: a bad
 * second entry is m_pontencyList[1].
 */
namespace Munch.Authoring.Check.Passes;

/// <summary>Every potency of a skill is a record of the potency table.</summary>
public sealed class PotencyReferencePass : ICheckPass
{
    public string Name => "potency references";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var skill in context.Skills())
        {
            for (int i = 0; i < skill.m_pontencyList.Count; i++)
            {
                int potency = skill.m_pontencyList[i];
                if (context.Tables.pontencyTable!.GetRecord(potency) is null)
                {
                    yield return CheckFault.Reference("SkillTable", CheckContext.SkillRow(skill), $"m_pontencyList[{i}]", $"{potency} is not in PontencyTable");
                }
            }
        }
    }
}
