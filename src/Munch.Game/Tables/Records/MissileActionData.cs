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

    private protected override void Fields(IRecordIO io)
    {
        base.Fields(io);
        io.Float(ref speed, null);
        io.List(blastList, Plain);
    }
}
