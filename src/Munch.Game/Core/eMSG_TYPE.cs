namespace Munch.Game.Core;

/// <summary>The kinds of message handed to a state.</summary>
public enum eMSG_TYPE
{
    NONE = 0,
    MOVE_STOP_RESULT = 1,
    ANIMATION_STOP_RESULT = 2,
    EFFECT_STOP_RESULT = 3,
    GAME_RESULT = 4,
}
