namespace Munch.Engine;

/// <summary>The callback a guarded call runs; fault reports name it.</summary>
internal enum FramePhase
{
    PostedAction,
    Awake,
    Start,
    Update,
    LateUpdate,
    OnDestroy,
    OnApplicationPause,
    SceneBuild,
}
