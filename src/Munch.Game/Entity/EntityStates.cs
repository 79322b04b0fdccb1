namespace Munch.Game.Entity;

/// <summary>
/// Where the entities' states come from: the behaviour layer installs its state sets here, and each
/// entity's creation registers its kind's states through it. Without an installer an entity has no
/// states, so every state request is ignored.
/// </summary>
public static class EntityStates
{
    public static IEntityStateInstaller? Installer { get; set; }
}
