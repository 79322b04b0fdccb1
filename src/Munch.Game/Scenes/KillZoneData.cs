using System.Numerics;
using Munch.Engine;
using Munch.Game.Stage;

namespace Munch.Game.Scenes;

/// <summary>
/// A kill zone of a stage scene file: a flat hazard (pit, river, lava) drawn as a disc or slab in its colour
/// inside a rim of the edge colour, over a trigger volume a little smaller than what is drawn, so that only
/// a creature that goes into it is lost.
/// </summary>
public sealed class KillZoneData
{
    public string name = "zone";

    /// <summary>Box or Cylinder; a cylinder is drawn as an ellipse across <see cref="size"/>.</summary>
    public PrimitiveShape shape = PrimitiveShape.Box;

    /// <summary>The centre on the ground.</summary>
    public Vector3 position;

    /// <summary>Width (x) and depth (z) of what is drawn, before the turn.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Turn about the vertical axis in degrees.</summary>
    public float rotation;

    public Color color = Color.White;

    public Color edge = Color.White;

    /// <summary>What the hazard is made of: the result names it when it takes the creature.</summary>
    public eKILL_ZONE kind = eKILL_ZONE.water;
}
