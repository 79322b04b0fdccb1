namespace Munch.Desktop.Frames;

/// <summary>One frame of a frame log: its times, what the runtime did under it, and what happened in the game.</summary>
internal struct FrameRecord
{
    public long Frame;
    public long WorkTicks;
    public long PresentTicks;
    public double CpuSeconds;
    public long AllocBytes;
    public long GcPauseTicks;
    public long JitTicks;
    public int JitMethods;
    public int Gc0;
    public int Gc1;
    public int Gc2;
    public int Objects;
    public int Spawns;
    public int Effects;
    public int Sounds;
    public int Saves;
    public int Fonts;
    public int Textures;
    public int Meshes;

    /// <summary>Screenshots taken in the frame: the run's own cost, left out of the figures like a scene load.</summary>
    public int Screenshots;
    public int Bites;
    public int Deaths;

    /// <summary>The creature's new level in a frame where it changed, else 0.</summary>
    public int Level;

    /// <summary>The new wave index in a frame where it changed, else -1.</summary>
    public int Wave;

    /// <summary>The new state (system state, or the stage logic's in play) in a frame where it changed, else null.</summary>
    public string? State;

    /// <summary>The scene loaded at the end of the frame, else null.</summary>
    public string? Scene;

    public readonly double WorkMs => WorkTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    public readonly double CpuMs => CpuSeconds * 1000.0;

    public readonly double PresentMs => PresentTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>The frame's whole time: its work and its present (with the wait of a paced run).</summary>
    public readonly double FrameMs => (WorkTicks + PresentTicks) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
}
