namespace Munch.Engine;

/// <summary>Something a routine can yield to wait for.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called when the routine yields this instruction.</summary>
    internal virtual void Begin(Runtime runtime) { }

    /// <summary>Asked once per frame after the updates; the routine resumes once it is false.</summary>
    internal abstract bool KeepWaiting(Runtime runtime);
}
