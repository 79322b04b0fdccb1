using System.Diagnostics.CodeAnalysis;

namespace Munch.Engine;

/// <summary>The named layers of the game. A layer mask has bit n set for layer n.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Terrain = 1;
    public const int User = 2;
    public const int Monster = 3;
    [SuppressMessage("Naming", "CA1720", Justification = "the game's layer and entity type OBJECT")]
    public const int Object = 4;
    public const int UI = 5;

    private static readonly string[] s_names = ["Default", "TERRAIN", "USER", "MONSTER", "OBJECT", "UI"];

    /// <summary>The layer's index, or -1 for an unknown name (case-sensitive, as layer names are).</summary>
    public static int NameToLayer(string? name)
    {
        for (int i = 0; i < s_names.Length; i++)
        {
            if (s_names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public const int AllMask = -1;
}
