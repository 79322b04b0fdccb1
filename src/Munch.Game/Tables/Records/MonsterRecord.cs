using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A monster, pick-up, trap, boss or portal.</summary>
public sealed class MonsterRecord : EntityRecord
{
    public eMOB_CAT mob_cat;
    public int mob_way;
    public float mob_radi;
    public int mob_attype;
    public int mob_attb;
    public int itm_att;
    public int mobGroupIdx;
    public int equipIdx;
    public int score;

    public MonsterRecord()
        : base(eENTITY_TYPE.MONSTER)
    {
    }

    public MonsterRecord(BinaryReader br)
        : base(eENTITY_TYPE.MONSTER, br)
    {
        mob_cat = (eMOB_CAT)br.ReadInt32();
        mob_way = br.ReadInt32();
        mob_radi = br.ReadSingle();
        mob_attype = br.ReadInt32();
        mob_attb = br.ReadInt32();
        itm_att = br.ReadInt32();
        mobGroupIdx = br.ReadInt32();
        equipIdx = br.ReadInt32();
        score = br.ReadInt32();
        ReadSkillList(br);
    }

    public MonsterRecord(Row _data)
        : base(eENTITY_TYPE.MONSTER, _data)
    {
        Converter.Convert(ref mob_cat, _data, "mob_cat");
        Converter.Convert(ref mob_way, _data, "mob_way");
        Converter.Convert(ref mob_radi, _data, "mob_radi");
        Converter.Convert(ref mob_attype, _data, "mob_attype");
        Converter.Convert(ref mob_attb, _data, "mob_attb");
        Converter.Convert(ref itm_att, _data, "itm_att");
        Converter.Convert(ref mobGroupIdx, _data, "mobGroupIdx");
        Converter.Convert(ref equipIdx, _data, "equipIdx");
        Converter.Convert(ref score, _data, "score");
        for (int n = 1; n <= SkillColumnCount; n++)
        {
            int skillIdx = 0;
            int skillLevel = 0;
            Converter.Convert(ref skillIdx, _data, $"skillIdx_{n}");
            Converter.Convert(ref skillLevel, _data, $"skillLevelIdx_{n}");
            AddSkill(skillIdx, skillLevel);
        }
    }

    public override void Write(BinaryWriter bw)
    {
        base.Write(bw);
        bw.Write((int)mob_cat);
        bw.Write(mob_way);
        bw.Write(mob_radi);
        bw.Write(mob_attype);
        bw.Write(mob_attb);
        bw.Write(itm_att);
        bw.Write(mobGroupIdx);
        bw.Write(equipIdx);
        bw.Write(score);
        WriteSkillList(bw);
    }
}
