using System.Numerics;

namespace Munch.Game.Stage;

/// <summary>One recorded frame: when it was, how many poses it holds and where the stage camera stood.</summary>
public struct KillCamFrame
{
    /// <summary>Seconds of play on the recorder's clock.</summary>
    public float time;

    public int count;

    /// <summary>The camera rig's position and the camera's view size.</summary>
    public Vector3 rigPosition;

    public float cameraSize;
}
