namespace Munch.Game.Tables.Records;

/// <summary>A missile element: its flight speed and what plays where it lands.</summary>
public sealed class MissileActionData : ActionData
{
    public float speed = 1f;
    public List<ActionData> blastList = [];

    public MissileActionData()
        : base(eACTION_TYPE.MISSILE)
    {
    }

    /// <summary>Reads the body of a missile element whose kind was read already.</summary>
    public MissileActionData(BinaryReader br)
        : base(eACTION_TYPE.MISSILE, br)
    {
        speed = br.ReadSingle();
        int count = TableIO.ReadCount(br, MinElementBytes);
        for (int i = 0; i < count; i++)
        {
            blastList.Add(ReadPlain(br));
        }
    }

    public override void Write(BinaryWriter bw)
    {
        WritePlain(bw);
        bw.Write(speed);
        bw.Write(blastList.Count);
        foreach (var blast in blastList)
        {
            blast.WritePlain(bw);
        }
    }
}
