namespace Munch.Engine;

public static class UITweenerExtensions
{
    /// <summary>Plays the tween forward again from its start; nothing for none or a destroyed one.</summary>
    public static void Replay(this UITweener? tween)
    {
        if (tween.Exists())
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }
}
