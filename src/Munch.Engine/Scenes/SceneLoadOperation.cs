namespace Munch.Engine;

/// <summary>
/// A background scene load: progresses over a few frames, then replaces the scene at a frame's end. A later
/// load request supersedes it: it then never completes, and a routine waiting on it resumes.
/// </summary>
public sealed class SceneLoadOperation : WaitInstruction
{
    internal SceneLoadOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        FramesLeft = frames;
        TotalFrames = frames;
    }

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 to 1; 1 once the scene is loaded.</summary>
    public float Progress => IsDone ? 1f : 0.9f * (TotalFrames - FramesLeft) / TotalFrames;

    /// <summary>Invoked once the scene is in place.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLeft { get; set; }

    private int TotalFrames { get; }

    private bool Superseded { get; set; }

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal void Supersede() => Superseded = true;

    internal override bool KeepWaiting(Runtime runtime) => !IsDone && !Superseded;
}
