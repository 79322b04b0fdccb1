namespace Munch.Game.UI;

/// <summary>A panel that stays where the layout put it, its numbers always shown: the score's gains.</summary>
public class UIPanelFixed : UIPanelObject
{
    public override void StartLogic() => SetAttachActive(true);

    public override void UpdateLogic()
    {
    }
}
