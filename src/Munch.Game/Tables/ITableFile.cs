namespace Munch.Game.Tables;

/// <summary>A table that reads itself from a table file.</summary>
internal interface ITableFile
{
    void ReadDataDelegate(BinaryReader br);
}
