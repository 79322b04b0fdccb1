using Munch.Game.Tables.Enums;

namespace Munch.Game.Tables.Records;

/// <summary>The fields shared by characters, monsters and scenery objects.</summary>
public abstract class EntityRecord
{
    /// <summary>The stored reach is the sheet's value; play uses it scaled by this factor.</summary>
    public const float AttackDistanceReadFactor = 1.5f;

    /// <summary>Skill pairs on a sheet: "skillIdx_n" and "skillLevelIdx_n" for n = 1 to this.</summary>
    public const int SkillColumnCount = 3;

    public int index;
    public int nameIdx;
    public int destIdx;
    public float scale = 1f;
    public string strPath = "";
    public float moveSpeed = 5f;
    public float lookDistance = 1f;
    public float attackDistance = 1f;
    public string iconImg = "";
    public eENTITY_TYPE entityType;
    public List<SkillRecordData> skillList = [];

    protected EntityRecord(eENTITY_TYPE _entityType)
    {
        entityType = _entityType;
    }

    /// <summary>The entity's name in the current language; "" while the string table is not loaded.</summary>
    public string GetName() => TableMgr.Instance.stringTable?.GetText(nameIdx) ?? "";

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    /// <summary>The shared fields in file order; each kind of entity visits its own after them.</summary>
    private protected virtual void Fields(IRecordIO io)
    {
        io.Int(ref index, "index");
        io.Int(ref nameIdx, "nameIdx");
        io.Int(ref destIdx, "destIdx");
        io.Float(ref scale, "scale");
        io.Text(ref strPath, "strPath");
        io.Float(ref moveSpeed, "moveSpeed");
        io.Float(ref lookDistance, "lookDistance");
        io.Float(ref attackDistance, "attackDistance", readScale: AttackDistanceReadFactor);
        io.Text(ref iconImg, "iconImg");
    }

    /// <summary>The skill pairs: a count and the pairs in a file, three numbered slots on a sheet; a pair with a 0 is no skill.</summary>
    private protected void SkillFields(IRecordIO io, bool required) =>
        io.List(skillList, (io, skill) => SkillRecordData.Fields(io, skill, required), SkillColumnCount, keep: static skill => skill.IsSkill);
}
