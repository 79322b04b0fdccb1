namespace Munch.Game.Entity.Move;

/// <summary>Straight to one point: on the ground plane, or in all three axes with <see cref="isUseY"/>.</summary>
public class TargetMover : Mover
{
    public bool isUseY;

    public override void Update()
    {
        if (m_isStop)
        {
            return;
        }
        StepToward(isUseY);
    }
}
