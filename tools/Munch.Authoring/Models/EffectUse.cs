namespace Munch.Authoring.Models;

/// <summary>How the game plays an effect, which decides whether its content ends by itself.</summary>
public enum EffectUse
{
    /// <summary>Played once through the effect manager: every emitter and clip ends.</summary>
    Once,

    /// <summary>Played looping through the effect manager: it never runs out.</summary>
    Loop,

    /// <summary>Created under an entity and shown or hidden by it (shadow, dust, attack mark): it never runs out.</summary>
    Attached,
}
