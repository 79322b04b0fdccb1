namespace Munch.Game.Entity.Move;

/// <summary>The entity mover's mode.</summary>
public enum eMOVE_TYPE
{
    STOP = 0,
    TARGET = 1,
    PATH = 2,
    TARGET_CIRCLE = 3,
    HIT_MOVE = 4,
}
