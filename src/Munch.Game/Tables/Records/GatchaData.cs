/*
 * One prize slot, whose fields GatchaRecord visits in stored order; on a sheet, slot 3 reads
 * "prize_cat3", "prize_num3" and "prize_rate3".
 */
namespace Munch.Game.Tables.Records;

/// <summary>A weighted prize of a gacha draw.</summary>
public sealed class GatchaData : IRecordFields
{
    public int prize_cat;
    public int prize_num;
    public int prize_rate;

    void IRecordFields.Fields(IRecordIO io)
    {
        io.Int(ref prize_cat, "prize_cat{0}");
        io.Int(ref prize_num, "prize_num{0}");
        io.Int(ref prize_rate, "prize_rate{0}");
    }
}
