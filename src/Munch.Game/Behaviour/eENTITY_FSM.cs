/*
 * Gives the state machines of entities their keys; NONE, as the zero member, is what a machine
 * reports before its first switch, and requests for unregistered keys are ignored.
 */
namespace Munch.Game.Behaviour;

/// <summary>The state keys of every entity's machine.</summary>
public enum eENTITY_FSM
{
    NONE = 0,
    IDLE = 1,
    DEATH = 2,
    MY_TURN = 3,
    RUN = 4,
    FRONT_MOVE = 5,
    BACK_MOVE = 6,
    READY_HIT = 7,
    HIT = 8,
    END_HIT = 9,
    SKILL_READY = 10,
    BE_HIT = 11,
    REVIVAL = 12,
    VICTORY = 13,
    FAILED = 14,
    STUN = 15,
    ITEM_USE = 16,
    TRAP = 17,
    EDITOR = 18,
    LEVEL_UP = 19,
    LEVEL_DOWN = 20,
    APPEAR = 21,
    SPAWN = 22,
    BOSS_SPAWN = 23,
    ACTION = 24,
}
