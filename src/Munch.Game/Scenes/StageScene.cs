using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Scenes;

/// <summary>
/// A stage scene "Stage_{n}": the system component, which shows what the system state asks for, and the
/// stage logic's driver, with a camera and a light. Terrain, spawners and screens join it as they are built.
/// </summary>
public static class StageScene
{
    public const string SystemObjectName = "GameSystem";

    public static void Build(int mapIndex)
    {
        SceneBasics.AddCamera();
        SceneBasics.AddLight();
        var system = new SceneObject(SystemObjectName);
        system.AddComponent<GameBaseSystem>();
        system.AddComponent<GameLogic>();
    }
}
