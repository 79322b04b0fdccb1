using System.Numerics;

namespace Munch.Game.Tables.Records;

/// <summary>A stage layout: where the player starts and the spawn points.</summary>
public sealed class SpawnRecord
{
    /// <summary>Bytes of one stored spawn point.</summary>
    internal const int SpawnDataBytes = 4 + 4 + 12 + 4 + 1 + 1;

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

    public SpawnRecord(BinaryReader br)
    {
        index = br.ReadInt32();
        playerPos = TableIO.ReadVector3(br);
        int count = TableIO.ReadCount(br, SpawnDataBytes);
        for (int i = 0; i < count; i++)
        {
            spawnList.Add(new SpawnData(br));
        }
    }

    public void Write(BinaryWriter bw)
    {
        bw.Write(index);
        TableIO.WriteVector3(bw, playerPos);
        bw.Write(spawnList.Count);
        foreach (var point in spawnList)
        {
            point.Write(bw);
        }
    }
}
