namespace Munch.Desktop.Showcase;

public sealed record ShowcaseSettings
{
    /// <summary>Creatures that wander about.</summary>
    public int Creatures { get; init; } = 12;

    /// <summary>Trees, rocks, bushes and such.</summary>
    public int Props { get; init; } = 16;

    /// <summary>When set, creatures and then pebbles are added until the scene has exactly this many meshes.</summary>
    public int? PrimitiveTarget { get; init; }
}
