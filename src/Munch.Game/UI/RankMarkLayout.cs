using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>The result's ranking mark: one gold line, placed by the result's layout.</summary>
public static class RankMarkLayout
{
    public const string MarkName = "TextRankMark";
    public const float FontSize = 26f;
    public static readonly Vector2 Size = new(420f, 36f);

    /// <summary>Adds the mark under the parent (the result's panel) at the position.</summary>
    public static UIRankMark Add(Transform parent, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var label = UIStyle.AddLabel(parent, MarkName, position, "", FontSize);
        label.Size = Size;
        label.Color = UIStyle.GoldDeep;
        var mark = label.AddComponent<UIRankMark>();
        mark.textMark = label;
        return mark;
    }
}
