namespace Munch.Engine;

public sealed record RuntimeOptions
{
    /// <summary>Seed of <see cref="GameRandom"/>; the same seed and frame times replay the same game.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The folder that holds the resources; found next to the program or above it when null.</summary>
    public string? ResourceRoot { get; init; }

    /// <summary>The player's data folder; the user's default data folder when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder of the preference file; the user's configuration folder when null.</summary>
    public string? ConfigFolder { get; init; }

    /// <summary>Faults of components, routines, posted actions and scene builders are rethrown as raised instead of logged (for tests).</summary>
    public bool RethrowErrors { get; init; }

    /// <summary>Where failures are reported; standard error when null.</summary>
    public Action<string>? Log { get; init; }
}
