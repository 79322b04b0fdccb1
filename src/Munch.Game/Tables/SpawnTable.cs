using Munch.Game.Tables.Records;

namespace Munch.Game.Tables;

/// <summary>The stage layouts, by index; built from its source, not a sheet.</summary>
public sealed class SpawnTable : RecordTable<SpawnRecord>
{
    public SpawnTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public SpawnTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Adds the layout, or replaces the one with its index; none is ignored.</summary>
    public void SetRecord(SpawnRecord? _record) => SetRecordInternal(_record);

    protected override SpawnRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, SpawnRecord record) => record.Write(bw);

    protected override int GetKey(SpawnRecord record) => record.index;
}
