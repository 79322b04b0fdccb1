using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Scenes;

/// <summary>
/// A moving piece of a stage scene file: a solid block that shuttles from <see cref="position"/> to
/// <see cref="targetPos"/>, drawn as a prefab model or as a primitive in its colour.
/// </summary>
public sealed class MovingPieceData
{
    public string name = "piece";

    /// <summary>A model to show (its own controller stays off); none draws <see cref="shape"/>.</summary>
    public string? prefab;

    public float modelScale = 1f;

    public PrimitiveShape shape = PrimitiveShape.Box;

    public Color color = Color.White;

    /// <summary>Where it starts, on the ground.</summary>
    public Vector3 position;

    /// <summary>The solid block: width, height and depth, standing on the ground.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Turn about the vertical axis in degrees.</summary>
    public float rotation;

    /// <summary>The other end.</summary>
    public Vector3 targetPos;

    public float speed = 10f;

    public bool loop;

    public float delayTime = 1f;
}
