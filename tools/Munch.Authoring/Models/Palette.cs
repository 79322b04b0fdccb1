/*
 * Gives each map theme a fixed set of colour strings and gathers the regular themes in one list.
 */
namespace Munch.Authoring.Models;

/// <summary>The colours of one map theme: ground, its patches and edges, and the props around it.</summary>
public sealed record Palette(string Theme, string Ground, string Patch, string Edge, string Prop, string PropAccent, string Trim)
{
    public static readonly Palette Meadow = new("meadow", "#86c96a", "#9fd67c", "#5fa24e", "#3f8a46", "#ffd34d", "#f7f0c8");
    public static readonly Palette Beach = new("beach", "#f1dca4", "#f7e8bf", "#5cc8d6", "#3ea66f", "#ff8f6b", "#ffffff");
    public static readonly Palette Forest = new("forest", "#5f9150", "#6fa35c", "#3d6b3a", "#2f5a35", "#8a5a3a", "#c9e08a");
    public static readonly Palette Snow = new("snow", "#eef4fa", "#dde9f6", "#a9c8ea", "#4f7f8f", "#ffffff", "#7fb5e8");
    public static readonly Palette Desert = new("desert", "#e4b86c", "#efca86", "#c98e4a", "#5f9a4a", "#d0704a", "#fff1cf");
    public static readonly Palette Candy = new("candy", "#f9bfd9", "#ffd6ea", "#c28cf0", "#ff6fa8", "#7fe0d0", "#ffffff");
    public static readonly Palette Volcano = new("volcano", "#4a4040", "#5a4e4c", "#2e2828", "#3b3232", "#ff5a2a", "#ffb347");
    /// <summary>
    /// Left out of Themes, so code that loops over that list doesn't meet it; its Theme text is
    /// "boss", not the field name.
    /// </summary>
    public static readonly Palette Lair = new("boss", "#4b3f5e", "#5a4c70", "#2d2540", "#3a3050", "#b068ff", "#ffd34d");

    /// <summary>
    /// Static initialisers run from top to bottom, so this list has to stay below the fields it
    /// collects, or it would hold nulls.
    /// </summary>
    public static IReadOnlyList<Palette> Themes { get; } = [Meadow, Beach, Forest, Snow, Desert, Candy, Volcano];
}
