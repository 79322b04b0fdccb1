using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Stage;

/// <summary>
/// The stage scene's terrain keeper: the scene's terrain and the play-area rectangle that keeps monsters
/// and objects inside the arena once it is switched on.
/// </summary>
public class TerrainMgr : MonoSingletonBase<TerrainMgr>
{
    /// <summary>The scene's current terrain variant, or none.</summary>
    public SceneObject? mapch_res;

    /// <summary>The box whose bounds are the play area; none disables every limit.</summary>
    public BoxCollider? rect;

    /// <summary>The rectangle limits positions; switched on when a boss is created.</summary>
    public bool isUseRect;

    /// <summary>Inside when there is no rectangle or it is off; the height and the scale are not used.</summary>
    public bool IsRect(Vector3 _pos, float _scale)
    {
        if (!rect.Exists() || !isUseRect)
        {
            return true;
        }
        var bounds = rect.Bounds;
        return bounds.Min.X <= _pos.X && _pos.X <= bounds.Max.X && bounds.Min.Z <= _pos.Z && _pos.Z <= bounds.Max.Z;
    }

    /// <summary>The position pulled onto the rectangle when it lies outside; the height passes through.</summary>
    public Vector3 GetDelta(Vector3 _pos, float _scale)
    {
        if (!rect.Exists() || !isUseRect)
        {
            return _pos;
        }
        var bounds = rect.Bounds;
        return new Vector3(Math.Clamp(_pos.X, bounds.Min.X, bounds.Max.X), _pos.Y, Math.Clamp(_pos.Z, bounds.Min.Z, bounds.Max.Z));
    }
}
