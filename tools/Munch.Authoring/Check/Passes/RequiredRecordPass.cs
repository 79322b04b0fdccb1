namespace Munch.Authoring.Check.Passes;

/// <summary>The records the game's code asks for by key: the gold pick-up, the money unit texts and a first level.</summary>
public sealed class RequiredRecordPass : ICheckPass
{
    /// <summary>The gold pick-up that the gold-change bite puts in place of each monster.</summary>
    public const int GoldChangeMonster = 3003;

    /// <summary>The string keys of the money units, from the smallest.</summary>
    public static readonly IReadOnlyList<int> MoneyUnitTexts = [1, 2, 3, 4];

    public string Name => "required records";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var t = context.Tables;
        if (t.monsterTable!.GetRecord(GoldChangeMonster) is null)
        {
            yield return CheckFault.Reference("MonsterTable", $"{GoldChangeMonster}", null, "is missing: the gold pick-up of the gold-change bite");
        }
        foreach (int key in MoneyUnitTexts)
        {
            if (t.stringTable!.GetRecord(key) is null)
            {
                yield return CheckFault.Reference("StringTable", $"{key}", null, "is missing: a money unit text");
            }
        }
        if (t.levelTable!.Count == 0)
        {
            yield return CheckFault.Reference("LevelTable", null, null, "no level; the game needs at least one");
        }
    }
}
