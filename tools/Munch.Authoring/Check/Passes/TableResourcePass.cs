/*
 * Gathers the resource paths of entity, map, skill, item and action records and turns them into
 * check faults. Run walks the tables in a fixed order and hands each path to context.Resource
 * together with the table, row and field that name it, so a fault can point at its cell. Results
 * collect in one list, and null entries are dropped at the end. AddElement does the same for
 * action elements and calls itself for the blasts of a missile.
 */
using Munch.Game.Tables.Records;

namespace Munch.Authoring.Check.Passes;

/// <summary>Every resource path a record names (models, icons, textures, terrain, effects, sounds) has its file.</summary>
public sealed class TableResourcePass : ICheckPass
{
    public string Name => "table resources";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var named = new List<CheckFault?>();
        foreach (var (table, record) in context.Entities())
        {
            named.Add(context.Resource(table, $"{record.index}", "strPath", record.strPath));
            named.Add(context.Resource(table, $"{record.index}", "iconImg", record.iconImg));
        }
        foreach (var map in context.Tables.mapTable!.getRecordList.Values)
        {
            // The position in the field name counts from 0, so the first path is mapch_resList[0].
            for (int i = 0; i < map.mapch_resList.Count; i++)
            {
                named.Add(context.Resource("MapTable", $"{map.index}", $"mapch_resList[{i}]", map.mapch_resList[i]));
            }
            for (int i = 0; i < map.mapch_effectList.Count; i++)
            {
                named.Add(context.Resource("MapTable", $"{map.index}", $"mapch_effectList[{i}]", map.mapch_effectList[i]));
            }
        }
        foreach (var skill in context.Skills())
        {
            named.Add(context.Resource("SkillTable", CheckContext.SkillRow(skill), "iconPath", skill.iconPath));
        }
        foreach (var item in context.Tables.itemTable!.getRecordList.Values)
        {
            named.Add(context.Resource("ItemTable", $"{item.index}", "iconImg", item.iconImg));
            named.Add(context.Resource("ItemTable", $"{item.index}", "strPath", item.strPath));
            named.Add(context.Resource("ItemTable", $"{item.index}", "texPath", item.texPath));
        }
        foreach (var action in context.Data.Actions.getRecordList.Values)
        {
            for (int i = 0; i < action.actionList.Count; i++)
            {
                AddElement(context, named, $"{action.index}", $"actionList[{i}]", action.actionList[i]);
            }
        }
        // The checks have run by now, since Run is no iterator; only this filter is lazy. OfType
        // skips the null entries.
        return named.OfType<CheckFault>();
    }

    /// <summary>An element's path, and its blasts' paths for a missile; an animation names a clip of the model, not a resource.</summary>
    private static void AddElement(CheckContext context, List<CheckFault?> named, string row, string field, ActionData element)
    {
        if (element.eActionType != ActionData.eACTION_TYPE.ANIMATION)
        {
            named.Add(context.Resource("ActionTable", row, $"{field}.strPath", element.strPath));
        }
        // Blasts are action elements too, so the field name grows with each level, for example
        // actionList[2].blastList[0].strPath. The test stands apart from the one above, which
        // concerns only the element's own path.
        if (element is MissileActionData missile)
        {
            for (int i = 0; i < missile.blastList.Count; i++)
            {
                AddElement(context, named, row, $"{field}.blastList[{i}]", missile.blastList[i]);
            }
        }
    }
}
