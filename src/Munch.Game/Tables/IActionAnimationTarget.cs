namespace Munch.Game.Tables;

/// <summary>What an action's clip is played on: the acting entity, seen through its mover and its clip player.</summary>
public interface IActionAnimationTarget
{
    /// <summary>True while the entity's mover is stopped.</summary>
    bool isMoveStop { get; }

    /// <summary>Plays a clip by name at a speed with the platform's wrap mode (1 once, 2 loop).</summary>
    void PlayAnimation(string _name, float _speed, int _wrapMode);
}
