/*
 * Adds a playable character's own fields to those of the base entity, with one Fields override
 * that serves both binary reading and sheet import.
 */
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
        : this() => Fields(new BinaryRecordReader(br));

    public UserRecord(Row _data)
        : this() => Fields(new SheetRecordImport(_data));

    private protected override void Fields(IRecordIO io)
    {
        // The base fields go first; this order is the binary layout, so a change here shifts what
        // is read after it in existing files.
        base.Fields(io);
        io.Float(ref cha_eatable, "cha_eatable");
        io.Enum(ref charew_cat, "charew_cat");
        io.Int(ref rew_qua, "rew_qua");
        io.Int(ref shop_idx, "shop_idx");
        // A character's three skill slots are required columns; a slot with a 0 holds no skill.
        SkillFields(io, required: true);
    }
}
