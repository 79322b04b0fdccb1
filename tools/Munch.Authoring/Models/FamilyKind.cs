namespace Munch.Authoring.Models;

/// <summary>How a family of models moves: what its legs do and whether it hops, crawls or turns.</summary>
public enum FamilyKind
{
    /// <summary>Four legs, trotting in diagonal pairs.</summary>
    Critter,

    /// <summary>Two legs and two arms or wings, waddling.</summary>
    Biped,

    /// <summary>No legs: hops with squash and stretch.</summary>
    Blob,

    /// <summary>Six legs and a pair of claws, skittering in tripods.</summary>
    Bug,

    /// <summary>Scenery and traps: one body that bobs and wobbles.</summary>
    Prop,

    /// <summary>Pick-ups: one body that hovers and turns.</summary>
    Spin,

    /// <summary>Portals: one body that swirls and gulps.</summary>
    Portal,
}
