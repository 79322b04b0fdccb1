using Munch.Engine;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;

namespace Munch.Authoring.Check;

/// <summary>What every pass reads: the tables built from the sheets and sources, and the resource folder.</summary>
public sealed class CheckContext
{
    public CheckContext(GameData data, string resourceRoot)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        ResourceRoot = resourceRoot;
        Resources = new ResourceStore(resourceRoot);
    }

    public GameData Data { get; }

    public TableMgr Tables => Data.Tables;

    /// <summary>The folder resource paths are relative to (assets/Resources).</summary>
    public string ResourceRoot { get; }

    public ResourceStore Resources { get; }

    /// <summary>The record key of a skill, which its index and level make together.</summary>
    public static string SkillRow(SkillRecord skill)
    {
        ArgumentNullException.ThrowIfNull(skill);
        return $"{skill.index} level {skill.level}";
    }

    /// <summary>Characters, monsters and scenery objects with the table each comes from.</summary>
    public IEnumerable<(string Table, EntityRecord Record)> Entities()
    {
        foreach (var user in Tables.userTable!.getRecordList.Values)
        {
            yield return ("UserTable", user);
        }
        foreach (var monster in Tables.monsterTable!.getRecordList.Values)
        {
            yield return ("MonsterTable", monster);
        }
        foreach (var obj in Tables.objectTable!.getRecordList.Values)
        {
            yield return ("ObjectTable", obj);
        }
    }

    /// <summary>Every skill record, by index and then level.</summary>
    public IEnumerable<SkillRecord> Skills() => Tables.skillTable!.getRecordList.Values.SelectMany(levels => levels.Values);

    /// <summary>A missing-resource fault when the path is set but has no file; none otherwise.</summary>
    public CheckFault? Resource(string table, string? row, string field, string? path) =>
        string.IsNullOrWhiteSpace(path) || Resources.Exists(path) ? null : CheckFault.MissingResource(table, row, field, path);
}
