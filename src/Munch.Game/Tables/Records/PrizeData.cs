namespace Munch.Game.Tables.Records;

/// <summary>A weighted replay prize of a map; <c>again_rate</c> is its chance in percent.</summary>
public sealed class PrizeData
{
    public int again_prize_cat;
    public int again_prize_num;
    public int again_quan;
    public int again_rate;

    public PrizeData()
    {
    }

    public PrizeData(BinaryReader br)
    {
        again_prize_cat = br.ReadInt32();
        again_prize_num = br.ReadInt32();
        again_quan = br.ReadInt32();
        again_rate = br.ReadInt32();
    }

    public void Write(BinaryWriter bw)
    {
        bw.Write(again_prize_cat);
        bw.Write(again_prize_num);
        bw.Write(again_quan);
        bw.Write(again_rate);
    }
}
