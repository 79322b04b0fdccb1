namespace Munch.Game.Stage;

/// <summary>What a kill zone is made of, for the line that tells the player how the creature was lost.</summary>
public enum eKILL_ZONE
{
    water = 0,
    lava = 1,
    quicksand = 2,
    chocolate = 3,
}
