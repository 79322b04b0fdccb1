using System.Numerics;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Tables.Records;

/// <summary>
/// A spawn point of a layout. The stored fields come from the table file; the run-time fields below them
/// belong to the stage spawner, which clears them whenever it attaches the layout.
/// </summary>
public sealed class SpawnData : IRecordFields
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

    void IRecordFields.Fields(IRecordIO io)
    {
        io.Enum(ref entityType, null);
        io.Int(ref entityIdx, null);
        io.Vector3(ref pos);
        io.Float(ref appearTime, null);
        io.Bool(ref isAppearTime, null);
        io.Bool(ref isBoss, null);
    }
}
