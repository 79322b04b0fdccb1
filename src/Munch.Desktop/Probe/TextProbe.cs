using System.Numerics;
using Munch.Desktop.Showcase;
using Munch.Engine;

namespace Munch.Desktop.Probe;

/// <summary>
/// Labels of one size in each script the interface draws, dark on a white sheet over the showcase, for the
/// tests to measure: Latin capitals, ideographs, kana, hangul, and Latin set inside ideographs.
/// </summary>
public static class TextProbe
{
    public const float FontSize = 48f;

    private static readonly Vector2 s_rowSize = new(400f, 80f);

    /// <summary>Each label's name and text, top to bottom.</summary>
    public static IReadOnlyList<(string Name, string Text)> Rows { get; } =
    [
        ("Latin", "HIDE"),
        ("Ideographs", "国語"),
        ("Kana", "あお"),
        ("Hangul", "한국"),
        ("Mixed", "国H国"),
    ];

    public static void Build()
    {
        ShowcaseScene.Build(new ShowcaseSettings());
        var sheet = new SceneObject("TextSheet").AddComponent<UIImage>();
        sheet.Size = new Vector2(UICanvas.ReferenceWidth, UICanvas.ReferenceHeight);
        sheet.Color = Color.White;
        float top = (Rows.Count - 1) * s_rowSize.Y / 2f;
        for (int i = 0; i < Rows.Count; i++)
        {
            var label = new SceneObject(Rows[i].Name, sheet.Transform).AddComponent<UILabel>();
            label.Position = new Vector2(0f, top - i * s_rowSize.Y);
            label.Size = s_rowSize;
            label.Text = Rows[i].Text;
            label.FontSize = FontSize;
            label.Color = Color.Black;
        }
    }
}
