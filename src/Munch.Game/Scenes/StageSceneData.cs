using System.Numerics;

namespace Munch.Game.Scenes;

/// <summary>What a stage scene file "assets/Scenes/Stage_{n}.json" describes beyond the terrain: its kill zones and moving pieces.</summary>
public sealed class StageSceneData
{
    /// <summary>The arena's width (x) and depth (z), centred on the origin; every piece lies inside it.</summary>
    public Vector2 arena = new(80f, 80f);

    public List<KillZoneData> killZones = [];

    public List<MovingPieceData> movingPieces = [];
}
