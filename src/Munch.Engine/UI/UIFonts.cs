namespace Munch.Engine;

/// <summary>
/// The fonts the interface ships with, under the resource root: a Latin face and a face for Korean,
/// Japanese and Chinese. A character is drawn with the first of them that holds it.
/// </summary>
public static class UIFonts
{
    public const string Folder = "Font";

    public const string LatinFile = "DejaVuSans-Bold.ttf";

    public const string CjkFile = "NotoSansCJK-Bold.otf";

    /// <summary>The font files in the order a character is looked up in them.</summary>
    public static IReadOnlyList<string> Files { get; } = [LatinFile, CjkFile];

    /// <summary>Where a font file lies under a resource root.</summary>
    public static string PathUnder(string resourceRoot, string file) => System.IO.Path.Combine(resourceRoot, Folder, file);
}
