namespace Munch.Authoring.Check.Passes;

/// <summary>Every character has its home map: the map record of the character's own index.</summary>
public sealed class HomeMapPass : ICheckPass
{
    public string Name => "home maps";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var user in context.Tables.userTable!.getRecordList.Values)
        {
            if (context.Tables.mapTable!.GetRecord(user.index) is null)
            {
                yield return CheckFault.Reference("UserTable", $"{user.index}", "index", $"{user.index} has no home map of that index in MapTable");
            }
        }
    }
}
