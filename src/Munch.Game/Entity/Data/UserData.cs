namespace Munch.Game.Entity.Data;

/// <summary>What the player's creature is created from; the stage logic keeps it across stage starts, so level and experience travel with it.</summary>
public class UserData
{
    /// <summary>Key into the user table.</summary>
    public int tableIndex = 1;

    public ExpData expData = new();
}
