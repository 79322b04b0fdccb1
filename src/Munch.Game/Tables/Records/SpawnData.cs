using System.Numerics;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Tables.Records;

/// <summary>
/// A spawn point of a layout. The stored fields come from the table file; the run-time fields below them
/// belong to the stage spawner, which clears them whenever it attaches the layout.
/// </summary>
public sealed class SpawnData
{
    public eENTITY_TYPE entityType = eENTITY_TYPE.MONSTER;
    public int entityIdx;
    public Vector3 pos;
    public float appearTime;
    public bool isAppearTime;
    public bool isBoss;

    /// <summary>The live entity created from the point, or none (run-time; the spawner's entity object).</summary>
    public object? spawnEntity;

    /// <summary>Seconds counted towards <see cref="appearTime"/> (run-time).</summary>
    public float time;

    /// <summary>A spawn has been started (run-time).</summary>
    public bool isSpawn;

    /// <summary>The point is held back at the player's current level (run-time).</summary>
    public bool isLock;

    public SpawnData()
    {
    }

    public SpawnData(BinaryReader br)
    {
        entityType = (eENTITY_TYPE)br.ReadInt32();
        entityIdx = br.ReadInt32();
        pos = TableIO.ReadVector3(br);
        appearTime = br.ReadSingle();
        isAppearTime = TableIO.ReadBool(br);
        isBoss = TableIO.ReadBool(br);
    }

    public void Write(BinaryWriter bw)
    {
        bw.Write((int)entityType);
        bw.Write(entityIdx);
        TableIO.WriteVector3(bw, pos);
        bw.Write(appearTime);
        TableIO.WriteBool(bw, isAppearTime);
        TableIO.WriteBool(bw, isBoss);
    }
}
