using Munch.Game.Entity;
using Munch.Game.UI;

namespace Munch.Game.Behaviour.Buff;

/// <summary>Smoke over the play field: the screen shows it at the start and fades it on its own.</summary>
public class Buff_ScreenHide : BuffBase
{
    public Buff_ScreenHide(EntityBase? _entity, float _maxTime)
        : base(_entity)
    {
        m_maxTime = _maxTime;
        Start();
    }

    public override void Start()
    {
        if (UIPlayDlg.Instance is { isOpenDlg: true } play)
        {
            play.SetImgSmog(true);
        }
    }

    public override void Update() => UpdateTimer();
}
