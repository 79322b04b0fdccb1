namespace Munch.Game.Tables;

/// <summary>A nested record that visits its own fields in file order.</summary>
internal interface IRecordFields
{
    void Fields(IRecordIO io);
}
