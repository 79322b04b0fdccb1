namespace Munch.Engine;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the world: they stay behind when the emitter moves.</summary>
    World,

    /// <summary>In the emitter's space: they move, turn and scale with it.</summary>
    Local,
}
