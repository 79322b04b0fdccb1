/*
 * Builds the start scene in one call: the shared camera and light, an object carrying the intro
 * component, then a titled panel whose loading bar is handed to that component as the last step.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.UI;

namespace Munch.Game.Scenes;

/// <summary>The scene the program starts in: the intro, which loads the saved documents and then the first stage.</summary>
public static class StartScene
{
    public const string IntroObjectName = "Intro";

    public static void Build()
    {
        SceneBasics.AddCamera().ClearColor = new Color(0.55f, 0.78f, 0.93f);
        SceneBasics.AddLight();
        var intro = new SceneObject(IntroObjectName).AddComponent<UIIntroDlg>();

        var panel = UIStyle.AddImage(null, "IntroPanel", new Vector2(0, 20), new Vector2(520, 260), UIStyle.Panel, 36f);
        panel.OutlineWidth = 4f;
        panel.OutlineColor = UIStyle.IntroInk;
        var title = UIStyle.AddLabel(panel.Transform, "Title", new Vector2(0, 40), "Munch", 96f);
        // The height follows the 96 passed to the label above, times 1.2, giving 115.2; change
        // both numbers together.
        title.Size = new Vector2(480, 96f * 1.2f);
        title.Color = UIStyle.IntroInk;
        UIStyle.AddImage(panel.Transform, "LoadingTrack", new Vector2(0, -70), new Vector2(360, 26), UIStyle.IntroInk.WithAlpha(0.15f), 13f);
        // Shares the faint track's position and size, so the two coincide at full width; resize or
        // move them as a pair.
        intro.loadingBar = UIStyle.AddImage(panel.Transform, "LoadingBar", new Vector2(0, -70), new Vector2(360, 26), UIStyle.Check, 13f);
    }
}
