namespace Munch.Game.Core;

/// <summary>An event that calls an action; it is ended until played.</summary>
public class EventBase
{
    protected bool m_isEnd = true;
    protected Action? m_action;

    public bool isEnd => m_isEnd;

    /// <summary>The action to call when the event fires; null for none.</summary>
    public void SetEvent(Action? _action) => m_action = _action;

    public virtual void UpdateLogic() { }

    public virtual void Play() => m_isEnd = false;

    public virtual void Stop() => m_isEnd = true;
}
