using Munch.Game.Tables.Enums;

namespace Munch.Authoring.Check.Passes;

/// <summary>Every monster of category OBJECT has the scenery object record of its own index, which its bite turns into a follower.</summary>
public sealed class SceneryObjectPass : ICheckPass
{
    public string Name => "scenery objects";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var monster in context.Tables.monsterTable!.getRecordList.Values)
        {
            if (monster.mob_cat == eMOB_CAT.OBJECT && context.Tables.objectTable!.GetRecord(monster.index) is null)
            {
                yield return CheckFault.Reference("MonsterTable", $"{monster.index}", "mob_cat", $"is OBJECT, but ObjectTable has no record {monster.index}");
            }
        }
    }
}
