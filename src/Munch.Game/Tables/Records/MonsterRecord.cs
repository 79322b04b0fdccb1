/*
 * Adds the monster's own fields and skills to the shared entity record. Reading, sheet import and
 * the inherited writer all reach the override below, which keeps one order for every direction:
 * shared fields, monster fields, then skills.
 */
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

    /// <summary>
    /// Chaining to the empty constructor sets the entity type, which the field visit does not
    /// store.
    /// </summary>
    public MonsterRecord(BinaryReader br)
        : this() => Fields(new BinaryRecordReader(br));

    public MonsterRecord(Row _data)
        : this() => Fields(new SheetRecordImport(_data));

    private protected override void Fields(IRecordIO io)
    {
        // The shared fields come first in the file, so this call has to stay ahead of the rest.
        base.Fields(io);
        io.Enum(ref mob_cat, "mob_cat");
        io.Int(ref mob_way, "mob_way");
        io.Float(ref mob_radi, "mob_radi");
        io.Int(ref mob_attype, "mob_attype");
        io.Int(ref mob_attb, "mob_attb");
        io.Int(ref itm_att, "itm_att");
        io.Int(ref mobGroupIdx, "mobGroupIdx");
        io.Int(ref equipIdx, "equipIdx");
        io.Int(ref score, "score");
        // A monster's skill columns are optional: an absent one counts as 0, which holds no skill.
        SkillFields(io, required: false);
    }
}
