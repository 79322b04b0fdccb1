using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Scenes;

/// <summary>What the boss room's file "assets/Scenes/BossScene.json" describes: its floor and where the eaten bosses stand.</summary>
public sealed class BossSceneData
{
    /// <summary>The plain ground around the stage, its width (x) and depth (z); the bosses roam onto it.</summary>
    public Vector2 ground = new(60f, 60f);

    public Color groundColor = new(0.79f, 0.85f, 0.71f);

    /// <summary>The round stage's width (x) and depth (z), centred on the origin.</summary>
    public Vector2 floor = new(14f, 14f);

    public Color floorColor = new(0.86f, 0.8f, 0.66f);

    /// <summary>The rim 0.4 wide around the floor.</summary>
    public Color rimColor = new(0.55f, 0.4f, 0.3f);

    /// <summary>The round pad under each placement point.</summary>
    public Color padColor = new(0.95f, 0.72f, 0.32f);

    public float padDiameter = 2.4f;

    /// <summary>The placement points on the ground, one boss each in the order of the saved boss list.</summary>
    public List<Vector3> spawn_pos = [];

    /// <summary>The size factor the bosses are shown with.</summary>
    public float bossSize = 1f;

    /// <summary>The camera's half-height in world units.</summary>
    public float cameraSize = 6f;

    /// <summary>How far the camera is raised along its up axis, so that the stage sits below the screen's top panel.</summary>
    public float cameraLift;
}
