/*
 * Carries one stage layout to and from the binary table file, with Fields serving both directions
 * so that reading and writing keep one order.
 */
using System.Numerics;

namespace Munch.Game.Tables.Records;

/// <summary>A stage layout: where the player starts and the spawn points.</summary>
public sealed class SpawnRecord
{
    public int index;
    public Vector3 playerPos;
    public List<SpawnData> spawnList = [];

    public SpawnRecord()
    {
    }

    public SpawnRecord(int _index)
    {
        index = _index;
    }

    public SpawnRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        // The column is null because a layout has no sheet row to come from.
        io.Int(ref index, null);
        io.Vector3(ref playerPos);
        io.List(spawnList);
    }
}
