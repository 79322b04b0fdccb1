using System.Numerics;
using Munch.Engine;
using Munch.Game.UI;

namespace Munch.Game.Scenes;

/// <summary>The scene the program starts in: the intro, which loads the saved documents and then the first stage.</summary>
public static class StartScene
{
    public const string IntroObjectName = "Intro";

    private static readonly Color Ink = new(0.23f, 0.2f, 0.32f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);
    private static readonly Color Leaf = new(0.46f, 0.78f, 0.36f);

    public static void Build()
    {
        SceneBasics.AddCamera().ClearColor = new Color(0.55f, 0.78f, 0.93f);
        SceneBasics.AddLight();
        var intro = new SceneObject(IntroObjectName).AddComponent<UIIntroDlg>();

        var panel = AddImage("IntroPanel", null, new Vector2(0, 20), new Vector2(520, 260), Cream, 36f);
        panel.OutlineWidth = 4f;
        panel.OutlineColor = Ink;
        AddLabel("Title", panel.Transform, new Vector2(0, 40), "Munch", 96f, Ink);
        AddImage("LoadingTrack", panel.Transform, new Vector2(0, -70), new Vector2(360, 26), Ink.WithAlpha(0.15f), 13f);
        var bar = AddImage("LoadingBar", panel.Transform, new Vector2(0, -70), new Vector2(360, 26), Leaf, 13f);
        intro.loadingBar = bar;
    }

    private static UIImage AddImage(string name, Transform? parent, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = new SceneObject(name, parent).AddComponent<UIImage>();
        image.Position = position;
        image.Size = size;
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    private static void AddLabel(string name, Transform parent, Vector2 position, string text, float fontSize, Color color)
    {
        var label = new SceneObject(name, parent).AddComponent<UILabel>();
        label.Position = position;
        label.Size = new Vector2(480, fontSize * 1.2f);
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
    }
}
