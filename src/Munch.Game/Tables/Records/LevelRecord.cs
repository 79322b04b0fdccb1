/*
 * Holds the values of one growth level, filled from a binary file or a sheet row and written back
 * through one shared field visit. That visit takes the fields by reference, so the same lines both
 * load and store them.
 */
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>One growth level of the player's creature.</summary>
public sealed class LevelRecord
{
    public int level;
    public float exp;
    public float size;
    public float cameraSize;
    public int mapname;
    public float chaspeedrate;

    public LevelRecord()
    {
    }

    public LevelRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public LevelRecord(Row _data) => Fields(new SheetRecordImport(_data));

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        // A new field needs the same position for reading and writing, and files already stored
        // would lack it.
        io.Int(ref level, "level");
        io.Float(ref exp, "exp");
        io.Float(ref size, "size");
        io.Float(ref cameraSize, "cameraSize");
        io.Int(ref mapname, "mapname");
        io.Float(ref chaspeedrate, "chaspeedrate");
    }
}
