using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity.Effect;
using Munch.Game.Scenes;
using Munch.Game.Tables;

namespace Munch.Game.Stage;

/// <summary>
/// The stage scene's terrain keeper: where the creature starts, the wave's terrain and the ambient effect
/// that travels with the creature, and the play-area rectangle that keeps monsters and objects inside the
/// arena once it is switched on.
/// </summary>
public class TerrainMgr : MonoSingletonBase<TerrainMgr>
{
    /// <summary>Effect paths shorter than this mean the wave has no ambient effect.</summary>
    public const int MinEffectPathLength = 3;

    /// <summary>The child of a terrain model that holds its scenery tufts, each a child of its own.</summary>
    public const string TuftGroupName = "tufts";

    /// <summary>How far a tuft's blades reach from where it stands.</summary>
    public const float TuftReach = 0.3f;

    /// <summary>The scene's kill zones (water, lava, mud): a terrain's tufts standing in one are hidden.</summary>
    public IReadOnlyList<KillZoneData> hazards = [];

    /// <summary>The scene's current terrain variant, or none.</summary>
    public SceneObject? mapch_res;

    /// <summary>The box whose bounds are the play area; none disables every limit.</summary>
    public BoxCollider? rect;

    protected EffectData? m_effectData;

    /// <summary>The rectangle limits positions; switched on when a boss is created.</summary>
    public bool isUseRect;

    private string m_mapResPath = "";

    public EffectData? getEffectData => m_effectData.Exists() ? m_effectData : null;

    /// <summary>The player start of the spawn record, or the origin when there is no such record.</summary>
    public static Vector3 GetPlayerPos(int _spawnIdx) =>
        TableMgr.Instance.spawnTable?.GetRecord(_spawnIdx)?.playerPos ?? Vector3.Zero;

    /// <summary>
    /// Shows a wave: its terrain becomes <see cref="mapch_res"/> and its ambient effect replaces the previous
    /// one. The terrain already shown from the same path stays as it is, so the first wave, which the scene
    /// has built, is not built twice; a missing terrain leaves the ground empty.
    /// </summary>
    public void SetMapRes(string _strPath, string _strEffect)
    {
        if (!mapch_res.Exists() || !string.Equals(m_mapResPath, _strPath, StringComparison.OrdinalIgnoreCase))
        {
            LoadMapRes(_strPath);
        }
        if (m_effectData.Exists())
        {
            EffectMgr.Instance.DeleteEffect(m_effectData.getIdx);
        }
        m_effectData = null;
        if (_strEffect is { Length: >= MinEffectPathLength })
        {
            m_effectData = EffectMgr.Instance.PlayEffect(Vector3.Zero, Quaternion.Identity, _strEffect, 1f, 2);
        }
    }

    /// <summary>Replaces the terrain variant with the one at the path (none for a missing path).</summary>
    public void LoadMapRes(string _strPath)
    {
        if (mapch_res.Exists())
        {
            EngineObject.Destroy(mapch_res);
        }
        mapch_res = ResUtil.Create(_strPath, Transform);
        m_mapResPath = mapch_res is null ? "" : _strPath;
        if (mapch_res is not null)
        {
            HideTuftsOnHazards(mapch_res);
        }
    }

    // The terrains are shared by the maps of a theme and the kill zones are the scene's own, so the tufts are
    // sorted out where the two meet.
    private void HideTuftsOnHazards(SceneObject _terrain)
    {
        var tufts = _terrain.Transform.FindChild(TuftGroupName);
        if (tufts is null || hazards.Count == 0)
        {
            return;
        }
        for (int i = 0; i < tufts.ChildCount; i++)
        {
            var tuft = tufts.GetChild(i);
            foreach (var zone in hazards)
            {
                if (StageScenePieces.Covers(zone, tuft.Position, TuftReach))
                {
                    tuft.SceneObject.SetActive(false);
                    break;
                }
            }
        }
    }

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

    /// <summary>The ambient effect travels with the creature.</summary>
    public override void Update()
    {
        var player = GameLogicMgr.Instance.getPlayer;
        if (player is not null && m_effectData.Exists())
        {
            m_effectData.SetPos(player.Transform.Position);
        }
    }
}
