using Munch.Engine;
using Munch.Game.UI;

namespace Munch.Game.Scenes;

/// <summary>The scene the program starts in: the intro, which loads the saved documents and then the first stage.</summary>
public static class StartScene
{
    public const string IntroObjectName = "Intro";

    public static void Build()
    {
        SceneBasics.AddCamera();
        SceneBasics.AddLight();
        new SceneObject(IntroObjectName).AddComponent<UIIntroDlg>();
    }
}
