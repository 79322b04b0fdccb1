/*
 * Checks both sides of each crafting recipe, the item it makes and the items it needs, against the
 * item table, and yields a Reference fault for each miss.
 */
namespace Munch.Authoring.Check.Passes;

/// <summary>Every crafting recipe makes an item of the item table and takes items of it (0 means an empty material slot).</summary>
public sealed class RecipePass : ICheckPass
{
    public string Name => "recipes";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Recipes are optional in the built data; without them the pass ends with no faults.
        if (context.Data.Makes is not { } makes)
        {
            yield break;
        }
        var items = context.Tables.itemTable!;
        foreach (var recipe in makes.getRecordList.Values)
        {
            // The result has no zero exemption, unlike the material slots below, since a recipe
            // must make something.
            if (items.GetRecord(recipe.resultItem) is null)
            {
                yield return CheckFault.Reference("MakeTable", $"{recipe.index}", "resultItem", $"{recipe.resultItem} is not in ItemTable");
            }
            for (int i = 0; i < recipe.needItemList.Count; i++)
            {
                int item = recipe.needItemList[i].itemIdx;
                if (item != 0 && items.GetRecord(item) is null)
                {
                    yield return CheckFault.Reference("MakeTable", $"{recipe.index}", $"needItemList[{i}].itemIdx", $"{item} is not in ItemTable");
                }
            }
        }
    }
}
