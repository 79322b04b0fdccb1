using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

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

    protected EntityRecord(eENTITY_TYPE _entityType, BinaryReader br)
        : this(_entityType)
    {
        index = br.ReadInt32();
        nameIdx = br.ReadInt32();
        destIdx = br.ReadInt32();
        scale = br.ReadSingle();
        strPath = br.ReadString();
        moveSpeed = br.ReadSingle();
        lookDistance = br.ReadSingle();
        attackDistance = br.ReadSingle() * AttackDistanceReadFactor;
        iconImg = br.ReadString();
    }

    protected EntityRecord(eENTITY_TYPE _entityType, Row _data)
        : this(_entityType)
    {
        Converter.Convert(ref index, _data, "index");
        Converter.Convert(ref nameIdx, _data, "nameIdx");
        Converter.Convert(ref destIdx, _data, "destIdx");
        Converter.Convert(ref scale, _data, "scale");
        Converter.Convert(ref strPath, _data, "strPath");
        Converter.Convert(ref moveSpeed, _data, "moveSpeed");
        Converter.Convert(ref lookDistance, _data, "lookDistance");
        Converter.Convert(ref attackDistance, _data, "attackDistance");
        Converter.Convert(ref iconImg, _data, "iconImg");
    }

    /// <summary>The entity's name in the current language; "" while the string table is not loaded.</summary>
    public string GetName() => TableMgr.Instance.stringTable?.GetText(nameIdx) ?? "";

    public virtual void Write(BinaryWriter bw)
    {
        bw.Write(index);
        bw.Write(nameIdx);
        bw.Write(destIdx);
        bw.Write(scale);
        TableIO.WriteText(bw, strPath);
        bw.Write(moveSpeed);
        bw.Write(lookDistance);
        bw.Write(attackDistance);
        TableIO.WriteText(bw, iconImg);
    }

    protected void ReadSkillList(BinaryReader br)
    {
        int count = TableIO.ReadCount(br, 8);
        for (int i = 0; i < count; i++)
        {
            int skillIdx = br.ReadInt32();
            int skillLevel = br.ReadInt32();
            if (SkillRecordData.IsSkill(skillIdx, skillLevel))
            {
                skillList.Add(new SkillRecordData(skillIdx, skillLevel));
            }
        }
    }

    protected void WriteSkillList(BinaryWriter bw)
    {
        bw.Write(skillList.Count);
        foreach (var skill in skillList)
        {
            bw.Write(skill.skillIdx);
            bw.Write(skill.skillLevel);
        }
    }

    protected void AddSkill(int skillIdx, int skillLevel)
    {
        if (SkillRecordData.IsSkill(skillIdx, skillLevel))
        {
            skillList.Add(new SkillRecordData(skillIdx, skillLevel));
        }
    }
}
