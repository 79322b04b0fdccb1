namespace Munch.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; run until closed when null.</summary>
    public long? Frames { get; init; }

    /// <summary>A PNG of the last frame goes here.</summary>
    public string? Screenshot { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The player's data (and preference) folder instead of the user's.</summary>
    public string? DataDir { get; init; }

    /// <summary>Every frame lasts 1/60 s, whatever the clock says, so that runs repeat.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The map to play straight away, skipping the intro and the main menu.</summary>
    public int? Stage { get; init; }

    /// <summary>Quit once this much game time (the frame times added up) has been stepped; no limit when null.</summary>
    public double? Seconds { get; init; }

    /// <summary>The built-in pilot plays: it steers, and starts the next run after a result.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The prefab template to show in the viewer.</summary>
    public string? View { get; init; }

    /// <summary>The showcase scene instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>A calibration scene ("ortho" or "perspective") whose markers' screen points are printed at the end.</summary>
    public string? Probe { get; init; }

    /// <summary>The main menu dialog to open once the menu shows (a name of the menu's table); none when null.</summary>
    public string? Open { get; init; }

    /// <summary>The window's size in pixels when it opens.</summary>
    public (int Width, int Height) Window { get; init; } = (1280, 720);

    /// <summary><c>--window</c> was given: its size wins over the player's window size and full screen.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>What the interface shows at the last frame goes here, as JSON.</summary>
    public string? UIDump { get; init; }

    /// <summary>Both saved documents are saved every frame with a count that goes up, for runs killed at random moments.</summary>
    public bool SaveLoop { get; init; }

    /// <summary>Checks the run as it goes (object counts, the heap, the saved documents) and prints a soak line at the end.</summary>
    public bool Soak { get; init; }

    /// <summary>Measures the time to the first frame of the main menu and from start to the first frame of the stage.</summary>
    public bool BenchStartup { get; init; }

    /// <summary>Every frame's work and what happened in it go here when the run ends; frames are not paced unless <see cref="Paced"/>.</summary>
    public string? FrameLog { get; init; }

    /// <summary>Smooth edges on (true) or off for this run; the player's preference when null.</summary>
    public bool? AntiAliasing { get; init; }

    /// <summary>A logged run keeps the game's frame rate, so that its frames' whole times are the player's.</summary>
    public bool Paced { get; init; }
}
