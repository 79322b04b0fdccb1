namespace Munch.Authoring.Check.Passes;

/// <summary>Every text has all four languages; the game shows the one of the device's language and has no fallback.</summary>
public sealed class TranslationPass : ICheckPass
{
    public string Name => "translations";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var record in context.Tables.stringTable!.getRecordList.Values)
        {
            var texts = new[]
            {
                ("strText_kor", record.strText_kor), ("strText_jap", record.strText_jap),
                ("strText_eng", record.strText_eng), ("strText_cha", record.strText_cha),
            };
            foreach (var (field, text) in texts)
            {
                if (string.IsNullOrWhiteSpace(text))
                {
                    yield return CheckFault.Reference("StringTable", $"{record.index}", field, "is empty");
                }
            }
        }
    }
}
