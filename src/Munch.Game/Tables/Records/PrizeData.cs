namespace Munch.Game.Tables.Records;

/// <summary>A weighted replay prize of a map; <c>again_rate</c> is its chance in percent.</summary>
public sealed class PrizeData : IRecordFields
{
    public int again_prize_cat;
    public int again_prize_num;
    public int again_quan;
    public int again_rate;

    void IRecordFields.Fields(IRecordIO io)
    {
        io.Int(ref again_prize_cat, "again_prize{0}_cat");
        io.Int(ref again_prize_num, "again_prize{0}_num");
        io.Int(ref again_quan, "again_prize{0}_quan");
        io.Int(ref again_rate, "again_prize{0}_rate");
    }
}
