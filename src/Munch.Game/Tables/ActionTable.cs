using Munch.Game.Tables.Records;

namespace Munch.Game.Tables;

/// <summary>The hit actions, by index. Its file starts with a version; it is built from its source, not a sheet.</summary>
public sealed class ActionTable : RecordTable<ActionRecord>
{
    /// <summary>The version written in front of the count.</summary>
    public const int version = 1;

    public ActionTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public ActionTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Adds the action, or replaces the one with its index; none is ignored.</summary>
    public void AddRecord(ActionRecord? _record) => SetRecordInternal(_record);

    protected override void ReadHeader(BinaryReader br) => br.ReadInt32();

    protected override void WriteHeader(BinaryWriter bw) => bw.Write(version);

    protected override ActionRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, ActionRecord record) => record.Write(bw);

    protected override int GetKey(ActionRecord record) => record.index;
}
