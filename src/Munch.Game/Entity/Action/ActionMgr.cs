using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Entity.Action;

/// <summary>
/// The named actions: one per situation, each picking the clip, its speed and its wrap mode on the
/// entity's animation player (nothing for an entity without one).
/// </summary>
public class ActionMgr : XcSingleton<ActionMgr>
{
    public const int Once = 1;
    public const int Loop = 2;
    public const string BiteSoundPath = ResPaths.BiteSound;

    /// <summary>Where the actions' sounds go; the sound service sets it. Without one the actions are silent.</summary>
    public static IEntitySound? Sound { get; set; }

    public void IdleAction(EntityBase? _entity) => Play(_entity, "idle", _entity.Exists() ? _entity.moveAniSpeed : 1f, Loop);

    public void RunAction(EntityBase? _entity, float _speed) => Play(_entity, "run", _speed, Loop);

    /// <summary>One of the two growth clips, even odds.</summary>
    public void ActionAction(EntityBase? _entity)
    {
        if (!_entity.Exists())
        {
            return;
        }
        int draw = GameRandom.Shared.Range(0, 100);
        Play(_entity, draw < 50 ? "growth01" : "growth02", 1f, Once);
    }

    public void LevelupAction(EntityBase? _entity) => Play(_entity, "levelup", 1f, Loop);

    /// <summary>The bite sound first, then the clip.</summary>
    public void BiteAction(EntityBase? _entity)
    {
        if (!_entity.Exists())
        {
            return;
        }
        Sound?.PlaySound(BiteSoundPath, Vector3.Zero, Once);
        Play(_entity, "bite", 1f, Once);
    }

    public void BeHitAction(EntityBase? _entity) => Play(_entity, "dead", 1f, Once);

    public void StunAction(EntityBase? _entity) => Play(_entity, "disable", 1f, Loop);

    public void AppearAction(EntityBase? _entity) => Play(_entity, "idle", 1f, Loop);

    public void DeathAction(EntityBase? _entity) => Play(_entity, "fall", 1f, Once);

    public void VictoryAction(EntityBase? _entity) => Play(_entity, "growth02", 1f, Loop);

    public void FailedAction(EntityBase? _entity) => Play(_entity, "fall", 1f, Once);

    public void BeHitSoundPlay(EntityBase? _entity) { }

    private static void Play(EntityBase? _entity, string _clip, float _speed, int _wrapMode)
    {
        if (_entity.Exists())
        {
            _entity.getAnimation?.Play(_clip, _speed, _wrapMode);
        }
    }
}
