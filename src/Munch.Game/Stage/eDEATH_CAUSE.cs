namespace Munch.Game.Stage;

/// <summary>What took the creature out of play.</summary>
public enum eDEATH_CAUSE
{
    /// <summary>Nothing recorded: the creature is alive, or it went in a way no one names (hit points).</summary>
    none = 0,

    /// <summary>A monster's bite ended with the creature in its mouth.</summary>
    eaten = 1,

    /// <summary>The creature went into a kill zone of the stage.</summary>
    killZone = 2,
}
