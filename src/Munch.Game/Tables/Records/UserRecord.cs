using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>A playable character.</summary>
public sealed class UserRecord : EntityRecord
{
    public float cha_eatable;
    public eBUY_CAT charew_cat;
    public int rew_qua;
    public int shop_idx;

    public UserRecord()
        : base(eENTITY_TYPE.USER)
    {
    }

    public UserRecord(BinaryReader br)
        : base(eENTITY_TYPE.USER, br)
    {
        cha_eatable = br.ReadSingle();
        charew_cat = (eBUY_CAT)br.ReadInt32();
        rew_qua = br.ReadInt32();
        shop_idx = br.ReadInt32();
        ReadSkillList(br);
    }

    public UserRecord(Row _data)
        : base(eENTITY_TYPE.USER, _data)
    {
        Converter.Convert(ref cha_eatable, _data, "cha_eatable");
        Converter.Convert(ref charew_cat, _data, "charew_cat");
        Converter.Convert(ref rew_qua, _data, "rew_qua");
        Converter.Convert(ref shop_idx, _data, "shop_idx");
        // A character's three skill slots are required columns; a slot with a 0 holds no skill.
        for (int n = 1; n <= SkillColumnCount; n++)
        {
            int skillIdx = SheetRow.Required<int>(_data, $"skillIdx_{n}");
            int skillLevel = SheetRow.Required<int>(_data, $"skillLevelIdx_{n}");
            AddSkill(skillIdx, skillLevel);
        }
    }

    public override void Write(BinaryWriter bw)
    {
        base.Write(bw);
        bw.Write(cha_eatable);
        bw.Write((int)charew_cat);
        bw.Write(rew_qua);
        bw.Write(shop_idx);
        WriteSkillList(bw);
    }
}
