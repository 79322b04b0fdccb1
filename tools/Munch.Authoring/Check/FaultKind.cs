namespace Munch.Authoring.Check;

/// <summary>What kind of fault the content check found; the report counts and prints each kind apart.</summary>
public enum FaultKind
{
    /// <summary>A record names what is not there, or the data lacks what the game reads.</summary>
    Reference,

    /// <summary>A resource path with no file under the resource folder.</summary>
    MissingResource,

    /// <summary>A shipped table file the game cannot load as built.</summary>
    TableFile,
}
