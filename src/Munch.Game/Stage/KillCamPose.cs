using System.Numerics;

namespace Munch.Game.Stage;

/// <summary>
/// One drawn entity in one recorded frame: which model it is drawn from, where it stands and which clip it
/// shows at which time. The texts are the records' and clip states' own strings, so a pose copies no text.
/// </summary>
public struct KillCamPose
{
    public int entityId;

    /// <summary>The resource path of the model template the entity was made from.</summary>
    public string modelPath;

    public Vector3 position;
    public Quaternion rotation;

    /// <summary>The entity's uniform world scale.</summary>
    public float scale;

    /// <summary>The clip that weighs most in the pose, or null.</summary>
    public string? clip;

    public float clipTime;
    public float alpha;
    public bool isShadow;
}
