using Munch.Engine;

namespace Munch.Game.Services;

/// <summary>Local notification hooks; the desktop has no notification service, so they do nothing.</summary>
public class PushNoticeBase : Component
{
    public virtual void SetPushNotice(string _title, string _msg, int _seconds) => _ = (_title, _msg, _seconds);

    public virtual void CanselLocal(int _id) => _ = _id;

    public virtual void CancelAll()
    {
    }
}
