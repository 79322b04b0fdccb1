using System.Text;

namespace Munch.Authoring.Models;

/// <summary>
/// Writes the game's look: every model, effect and terrain piece as a prefab and every family's clips, under
/// assets/Resources. The output depends on nothing but this code, so running it twice writes the same bytes.
/// </summary>
public static class ContentGenerator
{
    /// <summary>Every generated file: its path under assets/Resources (with extension) and its text.</summary>
    public static IEnumerable<(string Path, string Text)> Files()
    {
        foreach (var family in Family.All)
        {
            foreach (var clip in ClipLibrary.For(family))
            {
                yield return ($"{family.ClipFolder}/{clip.Name}.clip", JsonText.Write(clip.ToJson()));
            }
        }
        foreach (var (path, clip) in Effects.Clips())
        {
            yield return (path + ".clip", JsonText.Write(clip.ToJson()));
        }
        foreach (var (path, model) in Models())
        {
            yield return (path + ".prefab", JsonText.Write(model.ToJson()));
        }
    }

    /// <summary>Every generated prefab by its resource path.</summary>
    public static IEnumerable<(string Path, ModelNode Model)> Models()
    {
        foreach (var entry in Creatures.All())
        {
            yield return entry;
        }
        foreach (var entry in Props.All())
        {
            yield return entry;
        }
        foreach (var entry in Terrains.All())
        {
            yield return entry;
        }
        foreach (var (path, _, model) in Effects.All())
        {
            yield return (path, model);
        }
    }

    /// <summary>Every generated file as bytes: the text files in UTF-8 and the icons.</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> Outputs()
    {
        var encoding = new UTF8Encoding(false);
        foreach (var (path, text) in Files())
        {
            yield return (path, encoding.GetBytes(text));
        }
        foreach (var icon in Icons.All())
        {
            yield return icon;
        }
    }
}
