namespace Munch.Game.Services;

/// <summary>A step of the cloud service's sign-in flow; with no service attached it does nothing.</summary>
public sealed class CloudState
{
    public void ActionLogic()
    {
    }
}
