namespace Munch.Game.Stage;

/// <summary>The states of the stage logic.</summary>
public enum eLOGIC_STATE
{
    ready = 0,
    play = 1,
    wave = 2,
    result = 3,
    boss = 4,
}
