using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Tables.Enums;
using Munch.Game.UI;

namespace Munch.Game.Stage;

/// <summary>
/// The built-in pilot: plays the game as a player would. In play it pushes the stage logic's joystick
/// (full deflection, in the camera's frame like the keys) toward the nearest prey, away from hunters and
/// traps, around walls and kill zones, and now and then into a portal; with nothing in sight it wanders. After a result it
/// answers the result dialog (a paid replay on a coin toss when the wallet holds its price, else the menu button) and the
/// main menu through their buttons' handlers, which starts the next run.
/// Its draws come from the game's random source.
/// </summary>
public sealed class AutoPilot : Component
{
    public const string ObjectName = "AutoPilot";

    /// <summary>Seconds a dialog shows before the pilot presses its button.</summary>
    public const float AnswerDelay = 1f;

    /// <summary>Seconds of play on a map after which a portal is welcome.</summary>
    public const float PortalTime = 60f;

    /// <summary>From this level on a portal is welcome at once.</summary>
    public const int PortalLevel = 3;

    /// <summary>How far from the middle of the terrain a wander point may lie.</summary>
    public const float WanderRadius = 30f;

    /// <summary>Seconds before a wander point is given up for another.</summary>
    public const float WanderTime = 4f;

    /// <summary>Below this ground distance a second the creature counts as stuck and wanders off elsewhere.</summary>
    public const float StuckDistance = 0.5f;

    /// <summary>How far ahead (beyond the creature's reach) a wall or a kill zone turns the creature aside.</summary>
    public const float WallLookAhead = 1.5f;

    private static readonly float[] s_turns = [0f, 0.785f, -0.785f, 1.571f, -1.571f, 2.356f, -2.356f, MathF.PI];

    private static readonly int s_terrainLayer = Layers.NameToLayer("TERRAIN");

    private static readonly int[] s_skippedLayers =
    [
        Layers.NameToLayer(nameof(eENTITY_TYPE.USER)), Layers.NameToLayer(nameof(eENTITY_TYPE.MONSTER)),
        Layers.NameToLayer(nameof(eENTITY_TYPE.OBJECT)), Layers.UI,
    ];

    private readonly PilotSense m_sense = new();
    private readonly List<RaycastHit> m_hits = [];
    private float m_answerTime;
    private Vector3 m_wanderPoint;
    private float m_wanderTime;
    private Vector3 m_lastPos;
    private float m_stuckTime;
    private float m_detourTime;
    private bool m_isSteering;
    private int m_replays;
    private readonly Action m_answerResult;

    public AutoPilot() => m_answerResult = AnswerResult;

    public PilotSense getSense => m_sense;

    /// <summary>Replays the pilot paid for from the result dialog.</summary>
    public int getReplays => m_replays;

    /// <summary>Puts a pilot on an object of its own that outlives scene loads; a pilot there already is kept.</summary>
    public static AutoPilot Attach()
    {
        if (SceneObject.Find(ObjectName)?.GetComponent<AutoPilot>() is { } pilot)
        {
            return pilot;
        }
        var obj = new SceneObject(ObjectName);
        SceneObject.KeepAcrossScenes(obj);
        return obj.AddComponent<AutoPilot>();
    }

    /// <summary>
    /// The stick direction that moves the creature along <paramref name="_ground"/> once the stage logic has
    /// turned it by <paramref name="_cameraRotation"/> and flattened it; zero for a zero direction.
    /// </summary>
    public static Vector2 ToStick(Vector3 _ground, Quaternion _cameraRotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, _cameraRotation);
        var up = Vector3.Transform(Vector3.UnitZ, _cameraRotation);
        float det = (right.X * up.Z) - (right.Z * up.X);
        var stick = MathF.Abs(det) < 1e-6f
            ? new Vector2(_ground.X, _ground.Z)
            : new Vector2(((_ground.X * up.Z) - (_ground.Z * up.X)) / det, ((right.X * _ground.Z) - (right.Z * _ground.X)) / det);
        return stick.LengthSquared() > 1e-12f ? Vector2.Normalize(stick) : Vector2.Zero;
    }

    /// <summary>Whether the pilot heads for a portal rather than prey: after a while on the map, or at a high level.</summary>
    public static bool WantsPortal(float _playTime, int _level) => _playTime >= PortalTime || _level >= PortalLevel;

    public override void Update()
    {
        var system = GameSystemMgr.Instance.getState;
        var logic = GameLogicMgr.Instance;
        if (system == GameSystemMgr.eSTATE.main)
        {
            var menu = GameBaseSystem.Instance?.mainDlg;
            Answer(menu.Exists() && menu.isOpenDlg && !menu.isLeaving, static () => GameBaseSystem.Instance?.mainDlg?.OnClick_start());
            return;
        }
        if (system == GameSystemMgr.eSTATE.select)
        {
            var shop = GameBaseSystem.Instance?.userShopDlg;
            Answer(shop.Exists() && shop.isOpenDlg, static () => GameBaseSystem.Instance?.userShopDlg?.OnClick_Back());
            return;
        }
        if (system != GameSystemMgr.eSTATE.play || logic.getLogicMgr.getCurFsm is null)
        {
            m_answerTime = 0f;
            return;
        }
        switch (logic.getLogicMgr.getCurState)
        {
            case eLOGIC_STATE.result:
                var result = UIPlayDlg.Instance?.resultDlg;
                Answer(result.Exists() && result.isOpenDlg && !result.isAutoEnd, m_answerResult);
                break;
            case eLOGIC_STATE.play:
                m_answerTime = 0f;
                Steer(logic);
                break;
            default:
                m_isSteering = false;
                break;
        }
    }

    // With the replay's price in the wallet, a coin toss decides between replaying and the menu button.
    private void AnswerResult()
    {
        var result = UIPlayDlg.Instance?.resultDlg;
        if (result is null)
        {
            return;
        }
        long price = UIResultDlg.ReplayPrice;
        if (GameInfoMgr.Instance.gameData.getGold >= price && GameRandom.Shared.Range(0, 2) == 0)
        {
            m_replays++;
            result.OnClickNext();
            return;
        }
        result.OnClickMenu();
    }

    // A dialog is answered once it has shown for a moment, as a player reads it before pressing.
    private void Answer(bool _isOpen, Action _press)
    {
        if (!_isOpen)
        {
            m_answerTime = 0f;
            return;
        }
        m_isSteering = false;
        m_answerTime += Time.DeltaTime;
        if (m_answerTime >= AnswerDelay)
        {
            m_answerTime = 0f;
            _press();
        }
    }

    private void Steer(GameLogicMgr _logic)
    {
        var player = _logic.getPlayer;
        if (!EntityBase.IsLife(player))
        {
            m_isSteering = false;
            return;
        }
        var pos = player.Transform.Position;
        float dt = Time.DeltaTime;
        if (!m_isSteering)
        {
            m_isSteering = true;
            m_lastPos = pos;
            m_stuckTime = 0f;
            m_wanderTime = 0f;
        }
        TrackStuck(pos, dt);

        int level = player.getUserData?.expData.getlevel ?? player.getLevel;
        Vector3 direction;
        if (m_detourTime > 0f)
        {
            m_detourTime -= dt;
            direction = Wander(_logic, pos, dt);
        }
        else if (m_sense.Think(player, WantsPortal(_logic.getPlayTime, level)))
        {
            direction = m_sense.getDirection;
        }
        else
        {
            direction = Wander(_logic, pos, dt);
        }
        direction = AroundObstacles(player, direction);
        if (direction == Vector3.Zero)
        {
            _logic.OnJoystickStop();
            return;
        }
        var stick = ToStick(direction, Camera.Main?.Transform.Rotation ?? Quaternion.Identity);
        // The stick is read as the player would see it: with the steering reversed, push the other way.
        _logic.OnJoystickMove(_logic.isKeyInverse ? -stick : stick, 1f);
    }

    // Pressing on for a second without getting anywhere (a wall corner, a prop) sends the pilot elsewhere for a while.
    private void TrackStuck(Vector3 _pos, float _dt)
    {
        m_stuckTime += _dt;
        if (m_stuckTime < 1f)
        {
            return;
        }
        var moved = _pos - m_lastPos;
        moved.Y = 0f;
        if (moved.Length() < StuckDistance && m_detourTime <= 0f)
        {
            m_detourTime = 1.5f;
            m_wanderTime = 0f;
        }
        m_lastPos = _pos;
        m_stuckTime = 0f;
    }

    private Vector3 Wander(GameLogicMgr _logic, Vector3 _pos, float _dt)
    {
        m_wanderTime -= _dt;
        var toPoint = m_wanderPoint - _pos;
        toPoint.Y = 0f;
        if (m_wanderTime <= 0f || toPoint.Length() < 1f)
        {
            var random = GameRandom.Shared;
            float angle = random.Range(0f, MathF.Tau);
            float radius = random.Range(0f, WanderRadius);
            var middle = TerrainMgr.Instance is { } terrain ? terrain.Transform.Position : _logic.PlayerStart;
            m_wanderPoint = middle + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            m_wanderTime = WanderTime;
            toPoint = m_wanderPoint - _pos;
            toPoint.Y = 0f;
        }
        return toPoint.LengthSquared() > 1e-8f ? Vector3.Normalize(toPoint) : Vector3.Zero;
    }

    // The first of a fan of headings, nearest the wanted one first, that neither solid terrain nor a kill zone blocks.
    private Vector3 AroundObstacles(UserEntity _player, Vector3 _direction)
    {
        if (_direction == Vector3.Zero)
        {
            return _direction;
        }
        foreach (float turn in s_turns)
        {
            var heading = Vector3.Transform(_direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
            if (!IsBlocked(_player, heading))
            {
                return heading;
            }
        }
        return _direction;
    }

    // Three rays along the heading, from the creature's middle and its two sides, so that it does not graze a kill zone.
    private bool IsBlocked(UserEntity _player, Vector3 _heading)
    {
        float size = _player.getModel?.getSize ?? 1f;
        var origin = _player.Transform.Position + new Vector3(0f, 0.5f, 0f);
        var side = Vector3.Cross(Vector3.UnitY, _heading) * (size * 0.5f);
        float ahead = _player.getAttackDistance + WallLookAhead;
        int mask = ObstacleMask;
        return IsBlocked(new Ray(origin, _heading), ahead, mask)
            || IsBlocked(new Ray(origin + side, _heading), ahead, mask)
            || IsBlocked(new Ray(origin - side, _heading), ahead, mask);
    }

    private bool IsBlocked(Ray _ray, float _ahead, int _mask)
    {
        int count = Physics.RaycastAll(_ray, _ahead, _mask, m_hits, queryTriggers: true);
        for (int i = 0; i < count; i++)
        {
            var collider = m_hits[i].Collider;
            if (collider.IsTrigger ? collider.GetComponent<DeleteTrigger>() is not null : collider.SceneObject.Layer == s_terrainLayer)
            {
                return true;
            }
        }
        return false;
    }

    // Every layer but the entities' and the interface's: terrain, and whatever layer a kill zone sits on.
    private static int ObstacleMask
    {
        get
        {
            int mask = Layers.AllMask;
            foreach (int layer in s_skippedLayers)
            {
                if (layer >= 0)
                {
                    mask &= ~(1 << layer);
                }
            }
            return mask;
        }
    }
}
