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

    public LevelRecord(BinaryReader br)
    {
        level = br.ReadInt32();
        exp = br.ReadSingle();
        size = br.ReadSingle();
        cameraSize = br.ReadSingle();
        mapname = br.ReadInt32();
        chaspeedrate = br.ReadSingle();
    }

    public LevelRecord(Row _data)
    {
        Converter.Convert(ref level, _data, "level");
        Converter.Convert(ref exp, _data, "exp");
        Converter.Convert(ref size, _data, "size");
        Converter.Convert(ref cameraSize, _data, "cameraSize");
        Converter.Convert(ref mapname, _data, "mapname");
        Converter.Convert(ref chaspeedrate, _data, "chaspeedrate");
    }

    public void Write(BinaryWriter bw)
    {
        bw.Write(level);
        bw.Write(exp);
        bw.Write(size);
        bw.Write(cameraSize);
        bw.Write(mapname);
        bw.Write(chaspeedrate);
    }
}
