using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Stage;

/// <summary>
/// How the spawners size and speed the monsters they make: the global numbers they read, the scale of each
/// category, the size classes by the creature's level and the speed gain by the saved score.
/// </summary>
public static class SpawnRules
{
    public const int AroundSizeSpreadGlobal = 1;
    public const int AroundMaxCountGlobal = 2;
    public const int SpeedGainGlobal = 20;
    public const int SpeedScoreStepGlobal = 21;
    public const int SpeedGainMaxGlobal = 22;
    public const int StageSmallWeightGlobal = 200;
    public const int StageBigWeightGlobal = 201;
    public const int SurviveLevel2Global = 202;
    public const int SurviveLevel3Global = 203;
    public const int BossSmallWeightGlobal = 204;
    public const int BossBigWeightGlobal = 205;

    public const float PickupScale = 0.65f;
    public const float GoldChangeScale = 0.7f;
    public const float ObjectScale = 0.7f;

    /// <summary>
    /// Seconds of play at the start of a stage on an ordinary map in which the spawners make nothing that
    /// can eat the creature: a new player has time to find the controls, and a replay starts as gently.
    /// </summary>
    public const float CalmStartTime = 15f;

    private static readonly int[] s_weights = new int[2];
    private static readonly int s_terrainMask = Layers.GetMask("TERRAIN");

    /// <summary>The creature's level, 1 without a creature.</summary>
    public static int PlayerLevel
    {
        get
        {
            var player = GameLogicMgr.Instance.getPlayer;
            return player?.getUserData?.expData.getlevel ?? 1;
        }
    }

    /// <summary>The first seconds of play on a map without a boss; the boss lair's fight starts at once.</summary>
    public static bool IsCalmStart
    {
        get
        {
            var logic = GameLogicMgr.Instance;
            return logic.getPlayTime < CalmStartTime && logic.getMapRecord is not { boss: true };
        }
    }

    /// <summary>
    /// Whether a monster of the record at the size (its size factor times the record's scale) could eat the
    /// creature: an ordinary monster or a boss bigger than the creature's base size. Traps and portals touch
    /// whatever their size but do not eat; a size buff on the creature is left out, as it wears off.
    /// </summary>
    public static bool CanEatPlayer(MonsterRecord _record, float _modelSize)
    {
        ArgumentNullException.ThrowIfNull(_record);
        if (_record.mob_cat is not (eMOB_CAT.normal or eMOB_CAT.boss))
        {
            return false;
        }
        float playerSize = GameLogicMgr.Instance.getPlayer?.getModel?.getOrgSize ?? float.MaxValue;
        return _modelSize > playerSize;
    }

    public static int GlobalInt(int _index) => TableMgr.Instance.globalEtcTable?.GetData_int(_index) ?? 0;

    public static float GlobalFloat(int _index) => TableMgr.Instance.globalEtcTable?.GetData_float(_index) ?? 0f;

    /// <summary>The small size class at a level: 0.7, 1.3, 2.2 at levels 1 to 3, else 1.</summary>
    public static float SmallClass(int _level) => _level switch
    {
        1 => 0.7f,
        2 => 1.3f,
        3 => 2.2f,
        _ => 1f,
    };

    /// <summary>The big size class at a level: 1.3, 2.2, 3.71 at levels 1 to 3, else 1.</summary>
    public static float BigClass(int _level) => _level switch
    {
        1 => 1.3f,
        2 => 2.2f,
        3 => 3.71f,
        _ => 1f,
    };

    /// <summary>
    /// The speed a stage monster gains from the saved score: one step of global 20 per global 21 points of
    /// score, at most global 22. A score step of 0 or less gives no gain.
    /// </summary>
    public static float AddSpeed(long _score)
    {
        int step = GlobalInt(SpeedScoreStepGlobal);
        if (step <= 0)
        {
            return 0f;
        }
        float gain = _score / step * GlobalFloat(SpeedGainGlobal);
        return MathF.Min(gain, GlobalFloat(SpeedGainMaxGlobal));
    }

    /// <summary>
    /// Size factor and added speed of a monster of the record at the creature's level: pick-ups and traps by
    /// their category, everything else by a size class drawn from the two weights (small when both are 0)
    /// and with the score's speed gain; objects then 0.7 and portals their record's scale.
    /// </summary>
    public static (float Size, float AddSpeed) Scale(MonsterRecord _record, int _level, int _smallWeight, int _bigWeight)
    {
        switch (_record.mob_cat)
        {
            case eMOB_CAT.item:
            case eMOB_CAT.gold:
            case eMOB_CAT.zumbel:
                return (PickupScale, 0f);
            case eMOB_CAT.gold_change:
                return (GoldChangeScale, 0f);
            case eMOB_CAT.trap:
                return (_record.scale, 0f);
        }
        s_weights[0] = _smallWeight;
        s_weights[1] = _bigWeight;
        float size = GameDefine.GetRandomRate(s_weights) == 0 ? SmallClass(_level) : BigClass(_level);
        float addSpeed = AddSpeed(GameInfoMgr.Instance.gameData.getScore);
        size = _record.mob_cat switch
        {
            eMOB_CAT.OBJECT => ObjectScale,
            eMOB_CAT.portal or eMOB_CAT.boss_portal => _record.scale,
            _ => size,
        };
        return (size, addSpeed);
    }

    /// <summary>
    /// A stage monster of the table index at the position, or none when the monster table lacks it. With
    /// <paramref name="_spareCreature"/> the small class is drawn, and a monster that could still eat the
    /// creature is not made.
    /// </summary>
    public static MonsterEntity? CreateMonster(int _tableIdx, Vector3 _pos, Quaternion _rot, int _smallWeight, int _bigWeight, bool _isBossPoint,
        bool _spareCreature = false)
    {
        var record = TableMgr.Instance.monsterTable?.GetRecord(_tableIdx);
        if (record is null)
        {
            return null;
        }
        var (size, addSpeed) = Scale(record, PlayerLevel, _smallWeight, _spareCreature ? 0 : _bigWeight);
        size = _isBossPoint ? SpawnManager.BossSize : size;
        if (_spareCreature && CanEatPlayer(record, size * record.scale))
        {
            return null;
        }
        var data = new MonsterData { tableIndex = _tableIdx, size = size, addSpeed = addSpeed };
        return EntityMgr.Instance.AddMonsterEntity(data, _pos, _rot);
    }

    /// <summary>A uniform angle on the ground circle, as a turn about the vertical axis.</summary>
    public static Vector3 OnCircle(Vector3 _center, float _angleDegrees, float _radius) =>
        _center + (Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angleDegrees * MathF.PI / 180f)) * _radius);

    /// <summary>The ground under the point: a ray cast down from high above onto the terrain layer.</summary>
    public static bool GroundBelow(Vector3 _pos, float _height, out Vector3 _ground)
    {
        var ray = new Ray(new Vector3(_pos.X, _height, _pos.Z), -Vector3.UnitY);
        if (Physics.Raycast(ray, float.PositiveInfinity, s_terrainMask, out var hit, queryTriggers: false))
        {
            _ground = hit.Point;
            return true;
        }
        _ground = _pos;
        return false;
    }
}
