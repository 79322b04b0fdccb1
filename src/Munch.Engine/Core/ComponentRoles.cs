namespace Munch.Engine;

/// <summary>
/// What the runtime keeps a component for besides the list of all components: the frame callbacks its
/// type overrides and the kinds the renderer and the scene queries look up.
/// </summary>
[Flags]
internal enum ComponentRoles
{
    None = 0,
    Update = 1 << 0,
    LateUpdate = 1 << 1,
    TriggerStay = 1 << 2,
    MeshRenderer = 1 << 3,
    Emitter = 1 << 4,
    Camera = 1 << 5,
    Light = 1 << 6,
}
