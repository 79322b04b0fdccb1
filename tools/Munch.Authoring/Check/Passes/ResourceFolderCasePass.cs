/*
 * Walks the whole tree under the resource folder and compares each folder with those beside it,
 * yielding a Reference fault for each pair whose names match once case is ignored. Both listings
 * are sorted ordinally, so the faults come in a stable order.
 */
namespace Munch.Authoring.Check.Passes;

/// <summary>Two folders under the resource folder whose names differ only in case: resource paths ignore case, so one hides the other.</summary>
public sealed class ResourceFolderCasePass : ICheckPass
{
    public string Name => "resource folder case";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        string root = context.ResourceRoot;
        // Enumerating a folder that does not exist would throw.
        if (!Directory.Exists(root))
        {
            yield break;
        }
        foreach (string folder in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(folder);
            foreach (string sibling in Directory.EnumerateDirectories(Path.GetDirectoryName(folder)!).Order(StringComparer.Ordinal))
            {
                string other = Path.GetFileName(sibling);
                // The ordinal test leaves out the folder itself and reports a pair once: "Art"
                // sorts before "art", so only the visit to "Art" yields it.
                if (string.CompareOrdinal(other, name) > 0 && string.Equals(other, name, StringComparison.OrdinalIgnoreCase))
                {
                    yield return CheckFault.Reference("assets/Resources", null, null,
                        $"folders \"{SheetReader.RelativeName(root, folder)}\" and \"{SheetReader.RelativeName(root, sibling)}\" differ only in case; keep one");
                }
            }
        }
    }
}
