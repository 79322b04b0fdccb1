namespace Munch.Game.Tables.Records;

/// <summary>A global number: its key, the platform's type code (9 for int, 13 for float) and its value.</summary>
public sealed class GlobalEtcRecord<T>(int _index, TypeCode _type, T _data)
    where T : struct
{
    public int index = _index;
    public TypeCode type = _type;
    public T data = _data;
}
