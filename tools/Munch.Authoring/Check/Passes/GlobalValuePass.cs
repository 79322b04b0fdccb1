/*
 * Walks a fixed list of global indexes and yields a Reference fault for each one absent from the
 * global table, which keeps ints and floats in separate dictionaries.
 */
namespace Munch.Authoring.Check.Passes;

/// <summary>Every global number the game reads is in the global table, as the kind the game reads it.</summary>
public sealed class GlobalValuePass : ICheckPass
{
    /// <summary>
    /// IsFloat chooses the dictionary that is searched, and Meaning serves only as the end of the
    /// fault text.
    /// </summary>
    private static readonly (int Index, bool IsFloat, string Meaning)[] s_globals =
    [
        (1, true, "size spread of monsters around the player"),
        (2, false, "most monsters around the player"),
        (20, true, "monster speed gain per score step"),
        (21, false, "score step of the speed gain"),
        (22, true, "upper limit of the speed gain"),
        (100, true, "seconds before a level drops"),
        (101, false, "experience per level-up"),
        (200, false, "weight of the small size class"),
        (201, false, "weight of the large size class"),
        (202, false, "chance a spawn point stays active at level 2"),
        (203, false, "chance a spawn point stays active at level 3"),
        (204, false, "weight of the small size class of boss minions"),
        (205, false, "weight of the large size class of boss minions"),
    ];

    public string Name => "global values";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var globals = context.Tables.globalEtcTable!;
        foreach (var (index, isFloat, meaning) in s_globals)
        {
            // The other dictionary is not consulted: index 20 stored as an int still counts as
            // missing, and the fault reads "is missing: the Single monster speed gain per score
            // step".
            bool present = isFloat ? globals.getFloatList.ContainsKey(index) : globals.getIntList.ContainsKey(index);
            if (!present)
            {
                yield return CheckFault.Reference("GlobalTable", $"{index}", null, $"is missing: the {(isFloat ? "Single" : "Int32")} {meaning}");
            }
        }
    }
}
