namespace Munch.Game.Tables.Records;

/// <summary>A weighted prize of a gacha draw.</summary>
public sealed class GatchaData
{
    public int prize_cat;
    public int prize_num;
    public int prize_rate;

    public GatchaData()
    {
    }

    public GatchaData(BinaryReader br)
    {
        prize_cat = br.ReadInt32();
        prize_num = br.ReadInt32();
        prize_rate = br.ReadInt32();
    }

    public void Write(BinaryWriter bw)
    {
        bw.Write(prize_cat);
        bw.Write(prize_num);
        bw.Write(prize_rate);
    }
}
