using System.Collections;

namespace Munch.Engine;

/// <summary>
/// A running routine. Yield <c>null</c> to wait a frame, a <see cref="WaitInstruction"/> to wait for it,
/// or another <see cref="IEnumerator"/> to run it to its end first.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private WaitInstruction? _wait;
    private long _resumeAfterFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end, failed, was stopped or lost its owner.</summary>
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances the routine if its wait is over. Returns false once it is done.</summary>
    internal bool Tick(Runtime runtime, long frame)
    {
        if (IsDone)
        {
            return false;
        }
        if (!Owner.Exists())
        {
            IsDone = true;
            return false;
        }
        if (frame <= _resumeAfterFrame)
        {
            return true;
        }
        if (_wait is not null && _wait.KeepWaiting(runtime))
        {
            return true;
        }
        _wait = null;
        Advance(runtime, frame);
        return !IsDone;
    }

    internal void Advance(Runtime runtime, long frame)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                IsDone = true;
                runtime.ReportError($"routine of {Owner} failed", ex);
                return;
            }
            if (IsDone)
            {
                return;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitInstruction wait:
                    wait.Begin(runtime);
                    _wait = wait;
                    break;
            }
            _resumeAfterFrame = frame;
            return;
        }
        IsDone = true;
    }
}
